/*
 * Pages through the cards of a dungeon's unlocked lessons, leaving out boss levels. FillAsync
 * loads all the lessons at once into loadedLevels, and showPage then builds blocks only for the
 * five on the current page. Each page change, and hiding the menu, goes through removeBlocks,
 * which destroys the old blocks and unloads their recordings. Dungeon must be set before the page
 * is shown, because FillAsync reads it.
 */
namespace Mofu.Game.Screens;

/// <summary>The word list of one dungeon: the cards of every unlocked lesson, five lessons to a page.</summary>
public sealed class MenuUIDungeonOverviewMenu : OverlayPage
{
    private const int LevelsPerPage = 5;
    private const float FooterHeight = 132;

    private readonly Column overviewContent = new(Space.Small) { Padding = new Vector2(0, Space.Small) };
    private readonly Label dungeonName = new(TextStyle.Header.Light);
    private readonly Label pageText = new(TextStyle.Caption.Light);
    private readonly ScrollView scrollRect;
    private readonly Node prevButton;
    private readonly Node nextButton;
    private readonly Node emptyNotice;
    private Level[] loadedLevels = [];
    private int currentPage;

    public MenuUIDungeonOverviewMenu()
    {
        AddRange(
            scrollRect = Controls.Scroller(overviewContent).Filling(Space.Small, TitleRoom, Space.Small, FooterHeight),
            emptyNotice = new Column(Space.Medium)
            {
                new Image("Icons/Book.png").Sized(200),
                new Label(TextStyle.Body.Light, "DungeonOverviewEmpty").Sized(760, 0),
            }.At(0, Space.Large),
            new Node
            {
                Panels.Lacquer().Filling(Space.Margin, 0, Space.Margin, 0),
                dungeonName.Sized(640, 50).At(0, 20),
                pageText.Sized(640, 38).At(0, -22),
                (prevButton = arrow("Left", "PreviousPage", OnPrevPageTouched).Docked(Anchor.Left, 68, 4)),
                (nextButton = arrow("Right", "NextPage", OnNextPageTouched).Docked(Anchor.Right, -68, 4)),
            }.Sized(Stage.FullWidth, FooterHeight).Docked(Anchor.Bottom, 0, Space.Tiny));
    }

    /// <summary>The dungeon that the next opening lists.</summary>
    public Dungeon Dungeon { get; set; } = Dungeon.All[0];

    protected override string Title => Loc.Get("MenuTitleDungeonOverview");

    /// <summary>
    /// Rounds up: 11 lessons give (11 + 4) / 5 = 3 pages, and none give 0.
    /// </summary>
    private int pageCount => (loadedLevels.Length + LevelsPerPage - 1) / LevelsPerPage;

    public void Show(LevelCategory category, LevelDifficulty difficulty, BackButtonHandler.OnBackEvent onBack, Action hideMapMenu)
    {
        // Set before Show, so that the filling finds the new dungeon.
        Dungeon = new Dungeon(difficulty, category);
        Show(onBack, hideMapMenu);
    }

    public override void Hide()
    {
        base.Hide();
        removeBlocks();
    }

    public void OnNextPageTouched() => turnTo(currentPage + 1);

    public void OnPrevPageTouched() => turnTo(currentPage - 1);

    protected override async Task FillAsync()
    {
        var (difficulty, category) = Dungeon;
        // Ids run from 1 to the last unlocked level; a last level of 0 yields an empty list. The
        // lessons load side by side, yet WhenAll returns them in id order. A single missing lesson
        // fails the whole filling.
        var levels = await Task.WhenAll(Enumerable.Range(1, MofuDatabase.Instance.LastUnlockedLevel(difficulty, category))
            .Where(id => !LevelBossDetails.Instance.IsBossLevel(difficulty, id))
            .Select(async id => await MofuDatabase.Instance.GetOrCreateLevelAsync(difficulty, category, id)
                ?? throw new InvalidOperationException($"The cards of {Dungeon} {id} could not be loaded.")));
        // The page may have been hidden during the await. Hide has then already removed the
        // blocks, and new ones would be left on a hidden page.
        if (!IsVisible)
            return;

        loadedLevels = levels;
        dungeonName.Text = Dungeon.DisplayName ?? "";
        emptyNotice.Active = levels.Length == 0;
        // Called directly, since turnTo would refuse page 0 when there are no lessons, leaving the
        // arrows and the page text out of date.
        showPage(0);
    }

    private static RoundButton arrow(string side, string name, Action onClick) =>
        Buttons.Round($"Icons/Arrow{side}.png", onClick, Tone.Vermilion, 88).Named(name);

    private void turnTo(int page)
    {
        // Pages count from 0, so the last valid one is pageCount - 1; requests beyond either end
        // are ignored.
        if (page >= 0 && page < pageCount)
            showPage(page);
    }

    private void showPage(int page)
    {
        currentPage = page;
        prevButton.Interactable = page > 0;
        nextButton.Interactable = page + 1 < pageCount;
        // The text counts from 1, and an empty dungeon reads as page 1 of 1 rather than 1 of 0.
        pageText.SetTerm("DungeonOverviewPage", page + 1, Math.Max(1, pageCount));

        removeBlocks();
        // With 11 lessons, page 1 skips five and shows the sixth to the tenth, and page 2 shows
        // only the eleventh.
        foreach (var level in loadedLevels.Skip(page * LevelsPerPage).Take(LevelsPerPage))
            overviewContent.Add(new DungeonOverviewPrefab().With(block => block.CreateContent(level)));
        scrollRect.ScrollToStart();
    }

    private void removeBlocks()
    {
        // Every change of menu hides this page too, and the sounds held then are somebody else's.
        if (overviewContent.Children.Count == 0)
            return;

        // The blocks let go of their clips and are destroyed before the unloading, so that no list
        // still on show refers to recordings that are gone.
        foreach (var block in overviewContent.Children.OfType<DungeonOverviewPrefab>())
            block.UnloadLevelAudio();
        overviewContent.DestroyChildren();
        MofuGameReferences.Instance.UnloadLevelAudio();
    }
}
