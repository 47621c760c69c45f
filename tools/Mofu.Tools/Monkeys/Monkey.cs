using System.Security.Cryptography;
using System.Text;
using Mofu.Cloud;

namespace Mofu.Tools.Monkeys;

/// <summary>
/// Plays the real game at random, on a machine where things go wrong, and throws when a promise to the player is broken.
/// The seed decides every move, and whether the account is new, in the middle of the course or at its end.
/// </summary>
public sealed partial class Monkey(int seed) : IDisposable
{
    private const int MovesRemembered = 30;

    private readonly Random random = new(seed);
    private readonly List<string> moves = [];
    private readonly Dictionary<int, string> sights = [];

    public Player Player { get; } = new(new PlayerOptions { Seed = seed, Language = Loc.Languages[seed % Loc.Languages.Count] });

    /// <summary>The kinds of page, dialog and result that have been on screen, which tells how far the monkey gets.</summary>
    public HashSet<string> ScreensSeen { get; } = [];

    /// <summary>Every move so far, each with the control it found on screen.</summary>
    public IReadOnlyList<string> Moves => moves;

    public string LastMoves => string.Join(", ", moves.TakeLast(MovesRemembered));

    /// <summary>
    /// What was on screen as the move at this index was chosen: the frame since the start, the scene, the work still out and
    /// the controls in reach. Where two runs of one seed part, it tells which of them the machine's speed had moved on.
    /// </summary>
    public string SightAt(int move) =>
        sights.Where(sight => sight.Key <= move).MaxBy(sight => sight.Key).Value ?? "nothing seen yet";

    /// <summary>
    /// A digest of every move so far, each with the control it found on screen. The seed alone should decide it: two runs of
    /// one seed that differ have let the machine's speed in.
    /// </summary>
    public string Trace => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', moves))))[..12];

    private static AccountManager account => AccountManager.Instance;

    public void Play(int steps)
    {
        begin();
        for (int step = 1; step <= steps; step++)
        {
            move();
            Player.Step(random.Next(3) == 0 ? random.Next(30) : random.Next(4));
            if (Player.Loop.IsQuitRequested)
                restart(kill: false);
            checkReports();
            checkPurse();
            checkScreen();
            if (step % StepsBetweenWaysHome == 0 || step == steps)
                findTheMap();
        }

        restart(kill: false);
        findTheMap();
    }

    public void Dispose()
    {
        Player.Crashes.Take();
        Player.Dispose();
    }

    private void begin()
    {
        if (seed % 3 == 0)
        {
            Player.Start();
            return;
        }

        var dungeon = seed % 3 == 1 ? pick(Dungeon.All) : Dungeon.All[^1];
        Player.ComeBack(player =>
        {
            player.WinUpTo(dungeon, seed % 3 == 1 ? random.Next(1, dungeon.LevelCount) : dungeon.LevelCount);
            giveAPast();
        });
    }

    // Something to spend and to claim on every page.
    private void giveAPast()
    {
        (account.RodarIvova, account.StarFragments) = (random.Next(8000), random.Next(400));
        foreach (var rarity in Crystals.Rarities)
            IngredientManager.Instance.AddIngredient(rarity, random.Next(1, 60));
        for (int levels = random.Next(BattlePassManager.LevelCount); levels > 0; levels--)
            BattlePassManager.Instance.IncreaseExpProgress(BattlePassManager.ExpPerLevel);
        RuvizevRoadManager.Instance.IncreaseExpProgress(random.Next(2000));
        Player.RunArena(wins: random.Next(9), losses: random.Next(3));
        if (random.Next(2) == 0)
            Player.JoinLeague(LeagueRank.Nibi, score: 150, "Akari", "Ren");
    }

    private void restart(bool kill)
    {
        moves.Add(kill ? "kill" : "quit");
        var before = hasHadFaults ? null : Ledger.Read(Player);
        Player.Reboot(kill);
        hasHadFaults = hasFaults;
        if (before is not null)
        {
            Player.SignIn();
            before.RequireKept(Ledger.Read(Player)!);
            Player.Reboot();
        }

        Player.Start();
    }

    // A refused sign-in and a failure that was asked for may be reported; whatever else they cause may not.
    private void checkReports()
    {
        if (Array.Find(Player.Crashes.Take(), error => !isExpected(error)) is { } unexpected)
            throw new InvalidOperationException("The game reported an error.", unexpected);

        bool isExpected(Exception? error) =>
            error is AuthException
            || (hasHadFaults && error is CloudException or { Message: "RegistrationView.onRegistrationFailed" })
            || (error is not null && isExpected(error.InnerException));
    }

    private void checkPurse()
    {
        if (Purse.Read(Player) is { IsOverdrawn: true } purse)
            throw new InvalidOperationException($"A balance is negative: {purse}");
    }

    private void checkScreen()
    {
        ScreensSeen.UnionWith(
            Player.All<Node>().Where(node => node is DialogView or MenuPage or ResultFace).Select(node => node.GetType().Name));
        if (Player.Has<PopupChoice>() && Player.Has<BattleUICanvas>() && Player.Sees("QuitApp"))
            throw new InvalidOperationException("The menus' question whether to quit lies over a battle.");
        if (Player.Has<OverlayView>() && BackButtonHandler.Instance.IsInteractable)
            throw new InvalidOperationException("The back key works behind a tutorial's overlay.");
    }

    private T pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}
