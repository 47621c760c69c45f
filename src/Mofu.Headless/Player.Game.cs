using Mofu.Game;

namespace Mofu.Headless;

public sealed partial class Player
{
    public bool IsInMenus => Enter().Stage.Scene is MainScene { IsInMenus: true } && !Doors.Bottom.IsBusy;

    /// <summary>A first start on an empty data folder, at the terms.</summary>
    public static Player New(PlayerOptions? options = null) => new Player(options).Start();

    /// <summary>A returning guest who knows the tutorials. <paramref name="arrange"/> gives them their past.</summary>
    public static Player OnMap(Action<Player>? arrange = null, PlayerOptions? options = null) =>
        new Player(options).ComeBack(arrange);

    /// <inheritdoc cref="OnMap"/>
    /// <param name="unheard">The tutorials that they have not heard yet.</param>
    public Player ComeBack(Action<Player>? arrange = null, params IReadOnlyCollection<ConversationType> unheard)
    {
        SignIn();
        SkipTutorials(unheard);
        CompensationManager.Instance.CheckForCompensation();
        PrefKeys.AcceptedTermsVersion.Value = ToSView.Version;
        arrange?.Invoke(this);
        Restart();
        return this;
    }

    public Player Start()
    {
        MofuGame.Start(Enter().Loop);
        Step();
        return this;
    }

    /// <summary>Quits or is killed, starts the real game again and waits for the menus.</summary>
    public void Restart(bool kill = false)
    {
        Reboot(kill);
        Start().WaitForMenus();
    }

    public void WaitForMenus() => WaitUntil(() => IsInMenus);

    /// <summary>Clicks a tab or a side button, and waits until the doors, if they move, are open again.</summary>
    public void Open(string button)
    {
        Click(button);
        WaitForMenus();
    }

    /// <summary>Clicks, then waits until whatever dialog that opens or closes has stopped moving.</summary>
    public void ClickAndSettle(string what)
    {
        WaitUntil(isStill);
        Click(what);
        WaitUntil(isStill);

        bool isStill() => !Stage.ActiveTree().Any(node => node is DialogView { IsAnimating: true });
    }

    /// <summary>Clicks once, and fails unless the click has its effect.</summary>
    public void ClickAndWait(string what, Func<bool> effect)
    {
        ClickAndSettle(what);
        WaitUntil(effect, what: $"the click on \"{what}\" to have its effect");
    }

    /// <summary>Scrolls whichever list holds the control until it is in the middle, and clicks it.</summary>
    public void ScrollToAndClick(Node control)
    {
        control.Closest<ScrollView>()?.ScrollToCentre(control, seconds: 0);
        Step();
        Click(control);
    }

    /// <summary>In the inventory: scrolls to an item's tile and opens it.</summary>
    public void OpenItem(string name) => ScrollToAndClick(All<RaisedButton>().First(tile => tile.Name == name));

    public void TurnMapTo(Dungeon dungeon)
    {
        var map = Find<MenuUILevelMenu>();
        while (map.ActiveDungeon != dungeon)
            Click(dungeon.CourseNumber(1) > map.ActiveDungeon.CourseNumber(1) ? "NextDungeon" : "PreviousDungeon");
        WaitUntil(() => All<DungeonRoad>().Count() == 1 && !Find<Carousel>().IsMoving);
    }

    public void ClickLantern(Dungeon dungeon, int id)
    {
        TurnMapTo(dungeon);
        ScrollToAndClick(Find<DungeonRoad>().LanternOf(id));
    }

    /// <summary>From the map: pages to the dungeon, clicks the lantern and starts the level from its preview.</summary>
    public void EnterLevel(Dungeon dungeon, int id, bool skipsKana = false)
    {
        ClickLantern(dungeon, id);
        if (Has<SkipDungeonView>())
            Click(skipsKana ? "SkipDungeonSkip" : "SkipDungeonLearn");
        if (PrefKeys.ShowLevelPreview.Value)
            Click("LevelPreviewStart");
    }

    public void LeaveResult()
    {
        PlayUntil(() => CanClick("BattleResultMap"));
        Click("BattleResultMap");
        WaitForMenus();
    }

    /// <summary>Marks the course as won up to a level, as if it had been played.</summary>
    public void WinUpTo(Dungeon last, int lastID)
    {
        foreach (var dungeon in Dungeon.All)
        {
            foreach (int id in dungeon.LevelIDs.Where(id => dungeon.CourseNumber(id) <= last.CourseNumber(lastID)))
            {
                var level = Await(MofuDatabase.Instance.GetOrCreateLevelAsync(dungeon.Difficulty, dungeon.Category, id))!;
                (level.Stars, level.Repetitions) = (1 + id % 3, 1 + id % 3);
            }
        }

        Await(MofuDatabase.Instance.SaveLevelsAsync());
        UnlockNextLevel(last.Difficulty, last.Category, lastID);
    }

    /// <summary>Opens and saves the level after the given one, as winning it does. False at the end of the course.</summary>
    public bool UnlockNextLevel(LevelDifficulty difficulty, LevelCategory category, int id)
    {
        if (Await(MofuDatabase.Instance.OpenNextLevelAsync(difficulty, category, id)) is not { } next)
            return false;

        MofuDatabase.Instance.SaveLevel(next.LevelDifficulty, next.LevelCategory, next.LevelID);
        return true;
    }
}
