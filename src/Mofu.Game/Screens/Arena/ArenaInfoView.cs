namespace Mofu.Game.Screens;

/// <summary>The rules of the arena, and who the rivals are without a server.</summary>
public sealed class ArenaInfoView : ClosableView
{
    public ArenaInfoView() => Add(new DialogFrame("MenuTitleArenaOverview", OnBackTouch)
    {
        Point(Currency.TicketIcon, "ArenaInfoEntry", ArenaEntry.FragmentPrice),
        Point("Icons/Arena.png", Settings.IsPlayedAlone ? "ArenaInfoRoundsWithoutServer" : "ArenaInfoRounds"),
        Point("Icons/FoxFire.png", "ArenaInfoEnd", ArenaRules.WinsToFinish),
        Point("Icons/ChestOpen.png", "ArenaInfoReward"),
    });
}
