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

    private ScrollView? scrollRect;
    private DungeonRoad? road;
    private Node? outfitMarker;

    public Dungeon Dungeon => dungeon;

    public void SetInSight(bool isInSight)
    {
        if (isInSight && scrollRect is null)
            build();
        scrollRect?.Active = isInSight;
    }

    /// <summary>Centres the level that the player started last, if it is one of this page's.</summary>
    public void ScrollToLastLevel()
    {
        if (road is not null && SelectedLevel.Read() is var (selected, id) && selected == dungeon)
            scrollRect!.ScrollToCentre(road.LanternOf(id), seconds: 0);
    }

    protected override void OnCreated() => this.Listen<LevelDescriptionButton>(MofuHubType.LevelButtonHub, claimed =>
    {
        if (new Dungeon(claimed.LevelDifficulty, claimed.LevelCategory) == dungeon)
            outfitMarker?.Active = false;
    });

    protected override void OnEnabled() => ScrollToLastLevel();

    private void build()
    {
        Add(scrollRect = Controls.Scroller(road = new DungeonRoad(dungeon)).Filling());
        var (outfit, copiesAfter) = outfitRewards.ElementAtOrDefault(Dungeon.All.ToList().IndexOf(dungeon));
        if (outfit != default && OutfitManager.Instance.GetOutfitAndLimitBreaksLeftOfID(outfit) > copiesAfter)
        {
            outfitMarker = new ItemTile(104, ItemTile.PictureOf(outfit), Rarity.Rare).Named("OutfitReward").At(-200, 10).Rotated(8);
            road.LanternOf(dungeon.LevelCount).Add(outfitMarker);
        }

        ScrollToLastLevel();
    }
}
