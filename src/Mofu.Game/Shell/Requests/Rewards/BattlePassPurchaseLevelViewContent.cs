namespace Mofu.Game.Shell;

/// <summary>Offers battle-pass levels for sale.</summary>
public sealed class BattlePassPurchaseLevelViewContent : IViewRequest
{
    public OnInfoViewCloseEvent? OnClose { get; set; }
}
