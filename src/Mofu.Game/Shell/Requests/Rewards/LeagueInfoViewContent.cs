namespace Mofu.Game.Shell;

/// <summary>Explains the league.</summary>
public sealed class LeagueInfoViewContent : IViewRequest;
