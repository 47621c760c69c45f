namespace Mofu.Game.Screens;

/// <summary>The rules of the leagues: of groups with others, or of a league played alone.</summary>
public sealed class LeagueInfoView : ClosableView
{
    public LeagueInfoView() => Add(new DialogFrame("LeagueInfoHeader", OnBackTouch)
    {
        Point("Icons/League.png", "LeagueInfoScore"),
        Point("Icons/Promote.png", Settings.IsPlayedAlone ? "LeagueInfoZonesWithoutServer" : "LeagueInfoZones"),
        Point("Icons/FragmentPile.png", Settings.IsPlayedAlone ? "LeagueInfoPrizesWithoutServer" : "LeagueInfoPrizes"),
        Point("Icons/LeagueKyuubi.png", "LeagueInfoRanks"),
    });
}
