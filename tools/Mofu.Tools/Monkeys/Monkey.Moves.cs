/*
 * Chooses and carries out the monkey's random moves. Each call of move notes what is in reach,
 * draws one action by weight and runs it; most actions first add a line to moves, from which the
 * trace is made. Every choice comes from the shared random, so adding, dropping or reordering a
 * draw changes the rest of a seed's run. The clicks that may claim a reward also compare balances
 * or ledgers and throw when they disagree. hasHadFaults, shared with restart, turns the ledger
 * comparison off once a failure was asked for.
 */
using Mofu.Cloud;

namespace Mofu.Tools.Monkeys;

public sealed partial class Monkey
{
    private const int LongestSpell = 150;

    private static readonly string[] texts =
        ["ayuri@example.org", "fox@example.org", Player.Password, "", " ", "きつね🦊", "<r=a>{[0]}</", "-1", "24", new('W', 300)];

    private static readonly string[] collections =
        [CloudFaults.Everything, "u", "lp", "ow", "ing", "tut", "aqd", "aqr", "pvp", "bph", "l"];

    /// <summary>Whether anything was made to fail since the game last started.</summary>
    private bool hasHadFaults;

    /// <summary>
    /// Whether a fault is set at this moment, where hasHadFaults also remembers those cleared
    /// since. A restart copies this into it, so a fault that is still set counts against the new
    /// start too.
    /// </summary>
    private bool hasFaults => Player.Faults is not { Reads: null, Writes: null, SignIns: false, Time: false, LagSeconds: 0 };

    /// <summary>
    /// The bounds add up, so each arm's chance is its bound less the one before: breakSomething has
    /// 977 to 979, three in a thousand, and Clear has 980 to 996, seventeen. A draw from 80 to 547
    /// is a click, but one in eight of those turns into dieWhileClicking if a control that may
    /// claim is in reach.
    /// </summary>
    private void move()
    {
        // moves.Count is the index the next line will get. A move that adds no line leaves the
        // count as it was, and TryAdd then keeps the earlier sight.
        sights.TryAdd(moves.Count, sight());
        // Chances in a thousand.
        Action move = random.Next(1000) switch
        {
            < 80 => fight,
            < 548 when random.Next(8) == 0 && reachableControls().Exists(mayClaim) => dieWhileClicking,
            < 548 => () => click(aim(), times: 1),
            < 560 => dieWhileClicking,
            < 720 => () => click(aim(), times: 2),
            < 780 => () => click((anywhere(), "anywhere"), times: 1),
            < 830 => drag,
            < 870 => escape,
            < 920 => type,
            < 960 => idle,
            < 965 => drawAtAnotherSize,
            < 973 => minimise,
            < 977 => jumpClock,
            < 980 => breakSomething,
            < 997 => Player.Faults.Clear,
            _ => () => restart(kill: random.Next(2) == 0),
        };
        move();
    }

    /// <summary>
    /// Draws nothing from random, so describing the screen does not alter what a seed plays.
    /// </summary>
    private string sight() =>
        $"frame {Player.Loop.Time.Frame} of {Player.Stage.Scene?.GetType().Name}, {Player.Loop.Elsewhere.Tasks} tasks out, "
        + $"{(Player.Loop.HasPosted ? "" : "nothing ")}posted, in reach: "
        + string.Join(" ", reachableControls().Select(control => control.Name ?? control.GetType().Name));

    /// <summary>
    /// The origin is the middle of the stage: a draw of 0.75 lands a quarter of the full width to
    /// its positive side.
    /// </summary>
    private Vector2 anywhere() =>
        new((random.NextSingle() - 0.5f) * Stage.FullWidth, (random.NextSingle() - 0.5f) * Stage.FullHeight);

    private List<Node> reachableControls() => [.. Player.All<Node>().Where(node => node is IPressable && Player.CanClick(node))];

    // Mostly right answers and seldom the pause button, or no level would ever be won.
    private (Vector2 Point, string Name) aim()
    {
        // Open answers get the right one three times in four; otherwise any control in reach may
        // be picked, and none gives null.
        var control = Player.OpenAnswers is [_, ..] answers && random.Next(4) > 0
            ? rightOf(answers)
            : reachableControls() is [_, ..] controls ? pick(controls) : null;
        return control is null || (control.Name == "Pause" && random.Next(12) > 0)
            ? (anywhere(), "nothing")
            : (control.StageBounds.Centre, control.Name ?? control.GetType().Name);
    }

    private void click((Vector2 Point, string Name) target, int times)
    {
        // Logged before the click, so that a move that throws is still the last one listed.
        moves.Add(times == 1 ? target.Name : $"{target.Name} twice");
        var before = Purse.Read(Player);
        Player.ClickAt(target.Point, frames: 0);
        if (times == 1)
            return;

        var between = Purse.Read(Player);
        // Seven double clicks in twelve have no step in between, the others one to five.
        Player.Step(random.Next(2) * random.Next(6));
        var waited = Purse.Read(Player);
        Player.ClickAt(target.Point, frames: 0);
        // The second gain is measured from waited, so income that arrives between the clicks is
        // not put down to the second. Coins going 100, 150, 150, 200 give a gain of 50 twice and
        // throw. A purchase lowers a balance, which makes GainSince null, so buying twice passes;
        // so does a purse that could not be read before the first click.
        if (between?.GainSince(before) is { } gain && gain == Purse.Read(Player)?.GainSince(waited))
            throw new InvalidOperationException($"A double click on {target.Name} paid twice: {gain}");
    }

    /// <summary>
    /// A click whose writes reach the disk only up to some batch, when the game is killed. A batch is stored whole or not at
    /// all, and a claim pays and marks in one: so a click that claimed, or wrote one batch, leaves the ledger as it was before
    /// or as it was after.
    /// </summary>
    private void dieWhileClicking()
    {
        // Most clicks claim nothing, so a button that may claim is the likelier aim.
        var target = reachableControls().FindAll(mayClaim) is [_, ..] claims && random.Next(2) == 0 && pick(claims) is { } claim
            ? (Point: claim.StageBounds.Centre, Name: claim.Name ?? claim.GetType().Name)
            : aim();
        int batches = random.Next(3);
        moves.Add($"{target.Name}, killed after {batches} batches");
        var before = hasHadFaults ? null : Ledger.Read(Player);
        Ledger? after = null;
        int seen = Player.Faults.CommitsSeen;
        Player.KillAfter(batches, () =>
        {
            Player.ClickAt(target.Point, frames: 0);
            Player.Step(random.Next(3));
            // Read inside the callback, while the clicked game still runs, as it is the ledger the
            // restart is held against.
            after = before is null ? null : Ledger.Read(Player);
        });
        int written = Player.Faults.CommitsSeen - seen;
        hasHadFaults = hasFaults;
        if (before is not null && after is not null)
        {
            Player.SignIn();
            var restarted = Ledger.Read(Player)!;
            // With no more batches written than were let through, all of the click must have
            // survived. Beyond that, one batch or a new mark allows only the ledger before or the
            // one after. Two batches without a new mark, cut after the first, may leave balances
            // in between, so just the earlier marks are checked.
            if (written <= batches)
                after.RequireKept(restarted);
            else if (written == 1 || after.Marks.Except(before.Marks).Any())
                before.RequireEither(after, restarted, target.Name);
            else
                before.RequireMarksKept(restarted);
            // The sign-in served only the comparison; rebooting lets Start begin from a fresh
            // game.
            Player.Reboot();
        }

        Player.Start();
    }

    private static bool mayClaim(Node control) =>
        control is BattlePassPlaque || control.Name is "ArenaClaimReward" or "GenericClaim"
        || control.Name?.StartsWith("Quest", StringComparison.Ordinal) == true;

    // A spell of proper play, which carries the random moves to the later parts of a battle.
    private void fight()
    {
        moves.Add("fight");
        // Ends when the battle is gone, its result shows or 150 turns are spent. Outside a battle
        // the move does nothing but log its name.
        for (int turn = 0; turn < LongestSpell && Player.Has<BattleUICanvas>() && !Player.SeesBattleResult; turn++)
        {
            var control = Player.OpenAnswers is [_, ..] answers
                ? rightOf(answers)
                : reachableControls().Find(control => control is SpeechBubble || control.Name is "GenericContinue" or "Deny");
            if (control is not null)
                Player.ClickAt(control.StageBounds.Centre);
            Player.Step(10);
        }
    }

    /// <summary>
    /// Falls back to a random answer when no label matches. The list must not be empty, or pick
    /// throws; both callers match on at least one answer first.
    /// </summary>
    private AnswerButton rightOf(IReadOnlyList<AnswerButton> answers) =>
        answers.FirstOrDefault(answer => answer.Label.Text == Player.Battle.RightAnswer) ?? pick(answers);

    private void drag()
    {
        moves.Add("drag");
        Player.Drag(anywhere(), anywhere(), frames: random.Next(1, 8));
        Player.Loop.Input.Wheel(random.Next(-5, 6));
    }

    private void escape()
    {
        moves.Add("Escape");
        Player.Loop.Input.PressBack();
    }

    private void type()
    {
        // ToList settles which fields can be clicked before the first takes the focus.
        foreach (var field in Player.All<TextField>().Where(Player.CanClick).ToList())
        {
            moves.Add("type");
            field.Focus();
            Player.Loop.Input.PressKey(EditKey.SelectAll);
            Player.Loop.Input.Type(pick(texts));
        }

        // Pressed even when no field was found, and then the move leaves no line in moves.
        Player.Loop.Input.PressKey(pick(Enum.GetValues<EditKey>()), shift: random.Next(2) == 0);
    }

    private void idle()
    {
        moves.Add("wait");
        Player.Wait(random.Next(1, 6));
    }

    /// <summary>
    /// The picture is thrown away, as only the drawing is being tried.
    /// </summary>
    private void drawAtAnotherSize() => Snapshot.Take(Player.Loop, pick([27, 54, 90])).Dispose();

    private void minimise()
    {
        moves.Add("minimise");
        Player.StayAway(TimeSpan.FromSeconds(pick([1, 90, 4000])));
    }

    private void jumpClock()
    {
        // Forty days outlast any calendar month, and with it a season; Ledger lets the marks bound
        // to a day or season lapse accordingly.
        int hours = pick([1, 13, 21, 24 * 8, 24 * 40]);
        moves.Add($"{hours} hours later");
        Player.Sleep(TimeSpan.FromHours(hours));
    }

    private void breakSomething()
    {
        var faults = Player.Faults;
        hasHadFaults = true;
        faults.Code = pick([StatusCode.Unavailable, StatusCode.Internal]);
        // The assignments inside these strings are what set the faults. They pile up until Clear:
        // failing reads followed by a lag leaves both in force.
        moves.Add(random.Next(5) switch
        {
            0 => $"reads of {faults.Reads = pick(collections)} fail",
            1 => $"writes to {faults.Writes = pick(collections)} fail",
            2 => $"sign-ins fail: {faults.SignIns = true}",
            3 => $"the time fails: {faults.Time = true}",
            _ => $"answers lag {faults.LagSeconds = pick([0.5, 3])} s",
        });
    }
}
