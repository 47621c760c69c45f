namespace Mofu.Game.Shell;

/// <summary>Offers battle-pass levels for sale.</summary>
public sealed class BattlePassPurchaseLevelViewContent
{
    public OnInfoViewCloseEvent? OnClose { get; set; }
}
