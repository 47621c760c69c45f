/*
 * Shows the dungeons as pages of a horizontal carousel and keeps arrows, clouds and dots in step
 * with the selected index. A change of selection arrives in onPageChanged, which redraws the
 * position and, while the map is on screen, raises PageChanged and asks for a fresh check of the
 * overview button. The middle menu calls Show when the map is opened and reads ActiveDungeon to
 * learn which dungeon its title and overview concern.
 */
namespace Mofu.Game.Shell;

/// <summary>The map: a carousel of the ten dungeons.</summary>
public sealed class MenuUILevelMenu : MenuPage
{
    /// <summary>
    /// The limit sits just under 1, so a neighbour resting a full page away is out of sight even if
    /// rounding leaves it at 0.9995, while one at 0.5 is in sight.
    /// </summary>
    private readonly Carousel carousel = new(Axis.Horizontal)
    {
        StyleItem = (page, distance) => ((LevelNavigation)page).SetInSight(Math.Abs(distance) < 0.999f),
    };

    private readonly Node prevLevelButton;
    private readonly Node nextLevelButton;

    // At the ends of the carousel a cloud stands where the missing arrow would be.
    private readonly Node leftCloudAlternative = cloud("LeftCloudAlternative");
    private readonly Node rightCloudAlternative = cloud("RightCloudAlternative");
    /// <summary>
    /// One dot per dungeon, in the order of the pages, so dots.Length also serves as the page
    /// count.
    /// </summary>
    private readonly Box[] dots = [.. Dungeon.All.Select(_ => new Box(Palette.Mist, 9).Sized(16))];

    public MenuUILevelMenu()
    {
        carousel.AddRange(Dungeon.All.Select(dungeon => new LevelNavigation(dungeon).Sized(Stage.FullWidth, PageHeight)));
        // Subscribed once the pages are in: a selection made while they are added must not reach
        // showPosition before the arrows below are assigned.
        carousel.SelectionChanged += _ => onPageChanged();
        Add(carousel.Filling());

        // As parts of the carousel these pass the wheel on to it, which turns the pages; over a road it scrolls the road.
        var position = new Row(12) { Panels.Pill().Backing() }.Sized(344, 44).Named("PageDots").Blocking();
        position.AddRange(dots);
        prevLevelButton = arrow("Icons/ArrowLeft.png", "PreviousDungeon", OnPrevLevelTouched);
        nextLevelButton = arrow("Icons/ArrowRight.png", "NextDungeon", OnNextLevelTouched);
        carousel.AddRange(
            position.Docked(Anchor.Top, 0, 14 - TitleRoom).Floating(),
            leftCloudAlternative.Docked(Anchor.TopLeft, 0, -50).Floating(),
            rightCloudAlternative.Docked(Anchor.TopRight, 0, -50).Floating(),
            prevLevelButton.Docked(Anchor.TopLeft, 16, -50).Floating(),
            nextLevelButton.Docked(Anchor.TopRight, -16, -50).Floating());
    }

    public event Action? PageChanged;

    public Dungeon ActiveDungeon => activePage.Dungeon;

    /// <summary>
    /// Holds only while a dungeon page is selected; with no selection or another kind of node its
    /// users would throw.
    /// </summary>
    private LevelNavigation activePage => (LevelNavigation)carousel.Selected!;

    public void Show(bool focusSelectedLevel)
    {
        // Selecting before the page becomes active keeps onPageChanged from publishing; the middle
        // menu sets the title and checks the overview button after this call.
        if (focusSelectedLevel)
            selectLastSelectedPage();
        Active = true;
        activePage.ScrollToLastLevel();
        if (MofuDatabase.Instance.LeagueState == LeagueState.Expired)
            Dialogs.Request(new OverlayViewContent { OnTouched = () => openLeague().Forget() });
    }

    /// <summary>
    /// A Dungeon deconstructs as difficulty, then category, the reverse of the parameter order
    /// here.
    /// </summary>
    public void GetActivePage(out LevelCategory category, out LevelDifficulty difficulty) =>
        (difficulty, category) = ActiveDungeon;

    public void OnPrevLevelTouched() => carousel.Select(Math.Max(0, carousel.SelectedIndex - 1));

    /// <summary>
    /// Stops at the last page: with ten dungeons and index 9, Min(9, 10) stays at 9.
    /// </summary>
    public void OnNextLevelTouched() => carousel.Select(Math.Min(dots.Length - 1, carousel.SelectedIndex + 1));

    protected override void OnEnabled() => MofuTwitchManager.Instance.CheckIfStreamIsLive();

    protected override void OnCreated()
    {
        // Until Hiragana level 2 is unlocked the stored choice goes back to its default. This has
        // to precede the read below, or the map would open on the old choice.
        if (!MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Hiragana, 2))
            PrefKeys.SelectedLevel.Value = PrefKeys.SelectedLevel.Default;
        selectLastSelectedPage();
    }

    private static RoundButton arrow(string icon, string name, Action onClick) =>
        Buttons.Round(icon, onClick, Tone.Vermilion, 96).Named(name);

    private static Node cloud(string name) => new Image("Map/CloudAlternative.png").Sized(160, 96).Named(name);

    private async Task openLeague()
    {
        // The middle menu drops a request for an overlay page while the doors move, so the request
        // waits for them.
        await WaitUntil(() => !Doors.Bottom.IsBusy);
        Menus.Open(MiddleMenuType.LeagueOverview);
    }

    private void selectLastSelectedPage()
    {
        // Read returns only dungeons found in Dungeon.All, so the index is not -1; on null the
        // carousel stays where it is.
        if (SelectedLevel.Read() is var (dungeon, _))
            carousel.Select(Dungeon.All.ToList().IndexOf(dungeon), animate: false);
        showPosition();
    }

    private void onPageChanged()
    {
        showPosition();
        if (!IsActiveInTree)
            return;

        PageChanged?.Invoke();
        Menus.Open(MiddleMenuType.DungeonOverviewShowButton);
    }

    private void showPosition()
    {
        // At index 0 the left arrow gives way to the left cloud; at the last index the same
        // happens on the right. The clouds are set from the arrows, so the arrows come first.
        int index = carousel.SelectedIndex;
        (prevLevelButton.Active, nextLevelButton.Active) = (index > 0, index < dots.Length - 1);
        (leftCloudAlternative.Active, rightCloudAlternative.Active) = (!prevLevelButton.Active, !nextLevelButton.Active);
        foreach (var (i, dot) in dots.Index())
            (dot.Colour, dot.Size) = i == index
                ? (Palette.Gold, new Vector2(34, 16))
                : (Palette.Mist.WithAlpha(0.5f), new Vector2(16));
    }
}
