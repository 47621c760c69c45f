/*
 * Shows how an arena game ended and how the run stands, as read from ArenaManager. SetDetails
 * fills in the banner, texts and fires and remembers the fire that was just won, and OnEnabled
 * makes that fire grow. SetDetails must therefore run before the face is activated, and the
 * manager must already have counted the game.
 */
namespace Mofu.Game.Battle;

/// <summary>The face of an arena game: its outcome, and a fox fire for each round of the run won so far.</summary>
public sealed class BattleResultViewArena : ResultFace
{
    private readonly Label headerTop = new(TextStyle.Name with { Size = 46 });
    private readonly Label wonRoundsAmount = new(TextStyle.Title.In(Palette.Vermilion) with { Size = 84 });
    private readonly Label nextRoundHeader = new(TextStyle.Name);
    private readonly Label nextRoundText = new(TextStyle.Small);
    private readonly ParticleEmitter wonRoundsParticles = Sparkles.Twinkle(Palette.Spirit);
    private readonly Image[] fires = [.. Enumerable.Range(0, ArenaRules.WinsToFinish).Select(_ => new Image().Sized(92))];
    private Image? newestFire;

    public BattleResultViewArena()
    {
        AddRange(
            headerTop.Sized(820, 104).Docked(Anchor.Top, 0, -100),
            new Row(Space.Small) { new Label(TextStyle.Header.In(Palette.Sepia), "ArenaResultWonRounds"), wonRoundsAmount }
                .Anchored(Anchor.Top, 0, -252),
            new Node
            {
                Panels.Lacquer().Filling(),
                new Row().With(row => row.AddRange(fires)).At(0, 2),
                wonRoundsParticles.Filling(30),
            }.Sized(880, 140).Docked(Anchor.Top, 0, -306));
        Hollow.AddRange(nextRoundHeader.Filling(30, 36, 30, 120), nextRoundText.Filling(40, 88, 40, 24));
    }

    public void SetDetails(bool didPlayerWin, bool wasDraw)
    {
        var arena = ArenaManager.Instance;
        // A win takes precedence, so wasDraw matters only when the player did not win.
        var (mood, term) = (didPlayerWin, wasDraw) switch
        {
            (true, _) => (ResultMood.Victory, "ArenaResultWonAganist"),
            (_, true) => (ResultMood.Draw, "ArenaResultDraw"),
            _ => (ResultMood.Defeat, "ArenaResultLostAganist"),
        };
        SetBanner(mood);
        headerTop.SetTerm(term, arena.GetOpponentName());
        nextRoundHeader.SetTerm(arena.GetIsCompleted() ? "ArenaResultSubHeaderOutOfLives" : "ArenaResultSubHeader");
        nextRoundText.SetTerm(arena.GetIsCompleted() ? "ArenaResultSubTextOutOfLives" : "ArenaResultSubText");

        int wins = arena.GetWonRounds();
        wonRoundsAmount.Text = $"{wins}";
        wonRoundsParticles.Active = didPlayerWin;
        // The third win picks the fire at index 2. ElementAtOrDefault gives null for an index
        // outside the row, such as -1 at zero wins, and then nothing is animated. A draw or defeat
        // also clears the fire of an earlier win.
        newestFire = didPlayerWin ? fires.ElementAtOrDefault(wins - 1) : null;
        // With 3 wins, the fires at 0, 1 and 2 burn and the rest are empty.
        foreach (var (index, fire) in fires.Index())
            fire.Address = index < wins ? "Icons/FoxFire.png" : "Icons/FoxFireEmpty.png";
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Scaled to zero at once, so the fire stays unseen through the half-second delay and does
        // not show at full size before it springs up.
        newestFire?.Scaled(0).ScaleTo(1, 0.9, Ease.OutElastic).After(0.5);
    }
}
