namespace Mofu.Game.Shell;

/// <summary>One dungeon's page of the map. Its road is built when the page is first seen.</summary>
public sealed class LevelNavigation(Dungeon dungeon) : Node
{
    // Which outfit a dungeon's last boss gives, and how many later dungeons give the same one.
    private static readonly (OutfitIDs Outfit, int CopiesAfter)[] outfitRewards =
    [
        (OutfitIDs.Goddess, 2), (OutfitIDs.Dancer, 3), (OutfitIDs.Goddess, 1), (OutfitIDs.Dancer, 2),
        (OutfitIDs.Goddess, 0), (OutfitIDs.Dancer, 1), (OutfitIDs.Dancer, 0),
    ];

    private readonly DungeonTheme theme = DungeonTheme.Of(dungeon);
    private ScrollView? scrollRect;
    private Node? air;
    private DungeonRoad? road;
    private Node? outfitMarker;

    public Dungeon Dungeon => dungeon;

    private (OutfitIDs Outfit, int CopiesAfter) outfitReward => outfitRewards.ElementAtOrDefault(theme.Page - 1);

    public void SetInSight(bool isInSight)
    {
        if (isInSight && scrollRect is null)
            build();
        scrollRect?.Active = isInSight;
        air?.Active = isInSight;
    }

    /// <summary>Centres the level that the player started last, if it is one of this page's.</summary>
    public void ScrollToLastLevel()
    {
        if (road is not null && SelectedLevel.Read() is var (selected, id) && selected == dungeon)
            scrollRect!.ScrollToCentre(road.LanternOf(id), seconds: 0);
    }

    protected override void OnCreated() => this.Listen(HubChannels.LevelButtonHub.OutfitClaimed, claimed =>
    {
        if (new Dungeon(claimed.LevelDifficulty, claimed.LevelCategory) == dungeon)
            outfitMarker?.Active = false;
    });

    protected override void OnEnabled()
    {
        // Another account may have been logged in to since the map was last shown.
        showOutfitMarker();
        ScrollToLastLevel();
    }

    private void build()
    {
        AddRange(scrollRect = Controls.Scroller(road = new DungeonRoad(dungeon)).Filling(), air = theme.Air());
        if (outfitReward.Outfit != OutfitIDs.None)
        {
            outfitMarker = new Node
            {
                new Image("Effects/Glow.png") { Tint = Palette.Lantern }.Sized(260),
                new ItemTile(120, ItemTile.PictureOf(outfitReward.Outfit), Rarity.Rare).Rotated(8),
                new Image("Icons/Gift.png").Sized(64).At(46, -48),
            };
            road.LanternOf(dungeon.LevelCount).Add(outfitMarker.Named("OutfitReward").At(-226, 0));
        }

        showOutfitMarker();
        ScrollToLastLevel();
    }

    private void showOutfitMarker() =>
        outfitMarker?.Active =
            OutfitManager.Instance.GetOutfitAndLimitBreaksLeftOfID(outfitReward.Outfit) > outfitReward.CopiesAfter;
}
