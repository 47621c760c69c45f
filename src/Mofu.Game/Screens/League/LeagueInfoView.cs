namespace Mofu.Game.Screens;

/// <summary>The rules of the leagues.</summary>
public sealed class LeagueInfoView : ClosableView
{
    public LeagueInfoView() => Add(new DialogFrame("LeagueInfoHeader", OnBackTouch)
    {
        Point("Icons/League.png", "LeagueInfoScore"),
        Point("Icons/Promote.png", "LeagueInfoZones"),
        Point("Icons/FragmentPile.png", "LeagueInfoPrizes"),
        Point("Icons/LeagueKyuubi.png", "LeagueInfoRanks"),
    });
}
