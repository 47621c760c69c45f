namespace Mofu.Game.Progression;

/// <summary>How one round of an arena run went.</summary>
public enum ArenaGameResult
{
    InProgress = 0,
    Lost = 1,
    Draw = 2,
    Won = 3,
}
