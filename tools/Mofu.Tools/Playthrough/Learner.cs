namespace Mofu.Tools.Playthrough;

/// <summary>
/// Works through the course day by day, from an empty data folder. It reads the game's state to decide what to do, but
/// changes it by clicks alone. A reported error, a stall, or a balance that a restart changes ends it with an exception.
/// </summary>
public sealed partial class Learner(Habits habits) : IDisposable
{
    private const int LevelsPerDay = 5;
    private const int DaysBetweenRestarts = 3;
    private const int DaysBetweenArenaRuns = 4;
    private const int SignUpDay = 2;

    private readonly Player player = Player.New(new PlayerOptions { Seed = habits.Seed, FrameRate = 15 });
    private readonly Random random = new(habits.Seed);
    private int day;

    /// <summary>Raised when a level has been won for the first time and is in the diary.</summary>
    public event Action<LevelRecord>? LevelWon;

    public Diary Diary { get; } = new(habits);

    private static AccountManager account => AccountManager.Instance;

    public void Play()
    {
        foreach (var levels in habits.Course.Chunk(LevelsPerDay))
        {
            day++;
            Diary.Count("days");
            learn(levels);
            doChores();
            if (day % DaysBetweenRestarts == 0 || levels[^1] == habits.Course.Last())
                checkRestart(kill: day % 2 == 0);
            sleep();
        }
    }

    public void SaveScreenshot(string path) => player.SaveScreenshot(path, width: 540);

    public void Dispose() => player.Dispose();

    private static List<string> balances() =>
    [
        $"{account.RodarIvova} coins",
        $"{account.StarFragments} star fragments",
        $"{account.FreeArenaTickets} arena tickets",
        .. Crystals.Rarities.Select(rarity => $"{Crystals.Held(rarity)} {rarity} crystals"),
        .. weapons.GetOwnedWeapons().Select(weapon => $"{weapon.ID} {weapon.Level} at {weapon.LimitBreak}"),
        .. outfits.GetOwnedOutfits().Select(outfit => $"{outfit.ID} {outfit.Level} at {outfit.LimitBreak}"),
        $"carrying {weapons.Selected.ID}",
        $"road level {road.ActiveLevel} with {road.GetLevelProgress(road.ActiveLevel)} points",
        .. from dungeon in Dungeon.All
           from id in dungeon.LevelIDs
           select $"{MofuDatabase.Instance.GetLevelStars(dungeon.Difficulty, dungeon.Category, id)} stars on {dungeon} {id}",
    ];

    private void doChores()
    {
        if (day == SignUpDay)
            signUp();
        chatWithAyuri();
        if (!habits.IsHurried)
            repeatSuggestedLevels();
        if (!habits.IsHurried && day % DaysBetweenArenaRuns == 0 && ArenaEntry.CanPay)
            runArena();

        claimQuests();
        claimPassRewards();
        claimRoadWeapons();
        visitLeague();
        visitFox();
        improveEquipment();
    }

    /// <summary>The game is switched off every other night, and left open over midnight in between.</summary>
    private void sleep()
    {
        var night = PlayerOptions.UsualStart.AddDays(day) - player.Clock.GetUtcNow();
        if (day % 2 == 0)
        {
            player.Reboot();
            player.Clock.Advance(night);
            player.Start().WaitForMenus();
        }
        else
        {
            player.Sleep(night);
        }

        clearScreen();
        open("MapTab");
    }

    private void checkRestart(bool kill)
    {
        var before = balances();
        player.Restart(kill);
        clearScreen();
        Diary.Count("checked restarts");

        var after = balances();
        if (!before.ToHashSet().SetEquals(after))
        {
            throw new InvalidOperationException(
                $"A restart turned {string.Join(", ", before.Except(after))} into {string.Join(", ", after.Except(before))}.");
        }
    }

    private void open(string button)
    {
        player.Open(button);
        clearScreen();
    }

    /// <summary>Clicks through bubbles, tutorial overlays and rewards until the menus have been still for a second.</summary>
    private void clearScreen()
    {
        int stillFrames = 0;
        player.WaitUntil(isStill, what: "the menus to be free");
        player.Crashes.ThrowIfAny();

        bool isStill()
        {
            var control = player.All<Node>().LastOrDefault(node => isInTheWay(node) && player.CanClick(node));
            if (control is not null)
                player.ClickAt(control.StageBounds.Centre, frames: 0);

            bool isBusy = !player.IsInMenus || player.All<Node>().Any(node => node is OverlayView or SpeechBubble or DialogView);
            stillFrames = isBusy ? 0 : stillFrames + 1;
            return stillFrames > player.Options.FrameRate;
        }

        static bool isInTheWay(Node node) =>
            node is OverlayView or SpeechBubble or Button { Name: "GenericContinue" or "RewardContinue" or "LeagueFinishedShow" };
    }
}
