namespace Mofu.Game.Shell;

/// <summary>Brings the new day's quests into a game that is left open, without waiting for the player to do anything.</summary>
public sealed class MidnightWatch : Node
{
    private DateTime day;

    protected override void OnUpdate()
    {
        var today = MofuTimeManager.Instance.NowLocal.Date;

        // While another account is being loaded, the quests in memory may still be the previous one's.
        if (today == day || !MofuDatabase.Instance.DatabaseContentLoaded)
            return;

        day = today;
        QuestManager.Instance.CatchUpWithToday();
    }
}
