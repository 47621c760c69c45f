/*
 * Shows the length of an infinity run beside the best one, with the loot below. SetHeader,
 * SetRunStatistics and SetLevelLoot each fill their own part, and BattleResultView calls all three
 * before it turns to this face. SetRunStatistics does more than display, as it also updates the
 * stored highscore.
 */
namespace Mofu.Game.Battle;

/// <summary>The face of a run through the infinity dungeon: how far it went, against the best run.</summary>
public sealed class BattleResultViewInfinity : ResultFace
{
    private readonly Label foxRealmName = new(TextStyle.Name with { Size = 48 });
    private readonly Label headerSubText = new(TextStyle.Small);
    private readonly Label runLengthLevelText = new(TextStyle.Title.In(Colour.White));
    private readonly Label bestRunLevelText = new(TextStyle.Title.In(Palette.Lantern));
    private readonly Label noLoot = new(TextStyle.Body.In(Palette.Sepia), "BattleResultNoLoot");
    private readonly LootRow loot = new();
    private readonly Node newRecord;

    public BattleResultViewInfinity()
    {
        AddRange(
            foxRealmName.Sized(800, 60).Docked(Anchor.Top, 0, -104),
            headerSubText.Sized(860, 48).Docked(Anchor.Top, 0, -166),
            new Row(Space.Small)
            {
                plate("Icons/Infinity.png", "BattleResultRunLength", runLengthLevelText),
                plate("Icons/Crown.png", "BattleResultBestRun", bestRunLevelText),
            }.Docked(Anchor.Top, 0, -250),
            newRecord = new Node
            {
                Sparkles.Twinkle(Palette.Gold).Filling(-24, -10, -24, 30),
                new Image("Look/Badge.png").Filling(),
                new Label(TextStyle.Header.On(Tone.Vermilion) with { Size = 32 }, "BattleResultNewRecord").Filling(20, 4, 20, 6),
            }.Sized(300, 56).Anchored(Anchor.Top, 270, -252).Rotated(-2));
        Hollow.AddRange(loot, noLoot.Filling(120, Space.Medium, 120, Space.Medium));
    }

    /// <summary>Leaving on one's feet counts as a win.</summary>
    public void SetHeader(bool isQuittingEarly)
    {
        SetBanner(
            isQuittingEarly ? ResultMood.Victory : ResultMood.Defeat,
            isQuittingEarly ? "BattleResultSafeReturn" : "BattleResultRunOver");
        headerSubText.SetTerm(isQuittingEarly ? "BattleResultInfinityHeaderVictory" : "BattleResultInfinityHeader");
    }

    /// <summary>Also stores the run when it is longer than the best one.</summary>
    public void SetRunStatistics(LevelCategory levelCategory, LevelDifficulty levelDifficulty, int runLength)
    {
        // Read before the new score is stored, or no run could ever exceed it. With a best of 7, a
        // run of 9 shows the badge and is stored, while another 7 does neither. For the same
        // reason, call this once per run: a repeat would find the record equalled and hide the
        // badge.
        int best = HighscoreManager.Instance.GetInfinityDungeonHighscore(levelCategory, levelDifficulty);
        newRecord.Active = runLength > best;
        if (runLength > best)
            HighscoreManager.Instance.SetInfinityDungeonHighscore(levelCategory, levelDifficulty, runLength);

        runLengthLevelText.Text = Loc.Get("GenericLevelPrefix") + runLength;
        // The larger of the two stands for the best after this run, without reading the store
        // again: a best of 12 stays 12 after a run of 9, and a best of 7 becomes 9.
        bestRunLevelText.Text = Loc.Get("GenericLevelPrefix") + Math.Max(best, runLength);
        // A category and difficulty without a display name read "n/a" and do not stop the result
        // from showing.
        foxRealmName.Text = new Dungeon(levelDifficulty, levelCategory).DisplayName ?? "n/a";
    }

    public void SetLevelLoot(LevelLoot? levelLoot)
    {
        // The row has to be filled first, because IsEmpty on the next line is asked about this
        // loot. Outfits are left out here; BattleResultView.Show reveals them in a popup.
        loot.Show(levelLoot, withOutfits: false);
        noLoot.Active = loot.IsEmpty;
    }

    /// <summary>
    /// The caller passes in the value label and keeps it in a field, which is how SetRunStatistics
    /// can change the number later without rebuilding the plate.
    /// </summary>
    private static Node plate(string icon, string term, Label value) => new Node
    {
        Panels.Lacquer().Filling(),
        new Image(icon).Sized(96).Docked(Anchor.Left, 28),
        new Label(TextStyle.Caption.Light with { Size = 32 }, term).Filling(130, 36, 24, 112),
        value.Filling(130, 80, 24, 34),
    }.Sized(432, 192);
}
