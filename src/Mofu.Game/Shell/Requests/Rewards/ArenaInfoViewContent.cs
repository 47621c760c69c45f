namespace Mofu.Game.Shell;

/// <summary>Explains the arena.</summary>
public sealed class ArenaInfoViewContent : IViewRequest;
