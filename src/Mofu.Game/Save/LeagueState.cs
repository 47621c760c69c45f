namespace Mofu.Game.Save;

public enum LeagueState
{
    None = 0,
    Active = 1,

    /// <summary>The group's week is over and its prize has not been collected yet.</summary>
    Expired = 2,
}
