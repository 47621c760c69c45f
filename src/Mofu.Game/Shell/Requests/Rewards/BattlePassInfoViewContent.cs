namespace Mofu.Game.Shell;

/// <summary>Explains the battle pass.</summary>
public sealed class BattlePassInfoViewContent : IViewRequest;
