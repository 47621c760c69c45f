/*
 * Shows the outcome of a level, an infinity run or an arena game. SetContent or SetContentArena
 * comes first: it fills the fitting face and calls turnTo, which makes the view transparent,
 * leaves one face active and clears the paws. Show or ShowArena then fades the view in, and
 * ShowStarAnimation stamps the paws from the values that SetContent stored. The buttons live in
 * the other half of the class and are reset along with the face.
 */
namespace Mofu.Game.Battle;

/// <summary>
/// The end of a run: one of four faces over the ways to go on. It only shows, and passes on the player's choice.
/// </summary>
public sealed partial class BattleResultView : Node
{
    private const int CompletionsGoal = 3;
    private const double FadeSeconds = 0.2;
    private const double FirstPawDelay = 0.25;
    private const double OutfitRevealDelay = 0.5;

    private readonly BattleResultViewVictory resultVictory = new();
    private readonly BattleResultViewDefeat resultDefeat = new();
    private readonly BattleResultViewInfinity resultInfinity = new();
    private readonly BattleResultViewArena resultArena = new();
    private readonly Row goalsContainer = new();
    private LevelDifficulty difficulty;
    private LevelCategory category;
    private int levelID;
    private LevelLoot? levelLoot;
    private bool didPlayerWin;
    private bool timeGoalReached;
    private int levelRepetitions;

    public BattleResultView()
    {
        this.Filling().Hidden();
        goalsContainer.AddRange(Goals);
        AddRange(
            Panels.Backdrop().Blocking(),
            Panels.Beam(),
            resultVictory,
            resultDefeat,
            resultInfinity,
            resultArena,
            goalsContainer.Docked(Anchor.Top, 0, -ResultFace.Top - 112),
            buildChoices());
    }

    /// <summary>Winning, the time goal, and winning three times.</summary>
    public IReadOnlyList<GoalPaw> Goals { get; } =
        [new("BattleResultGoalWin"), new("BattleResultGoalTime"), new("BattleResultGoalRepeat")];

    /// <param name="levelRepetitions">How often the level has been won, this run included.</param>
    /// <param name="enemyLevel">The level of the enemy that the run ended on.</param>
    public void SetContent(
        bool didPlayerWin, bool timeGoalReached, int levelRepetitions, bool isQuittingEarly, bool isInfinityDungeon,
        int enemyLevel, LevelLoot? levelLoot, LevelCategory category, LevelDifficulty difficulty, int levelID)
    {
        (this.didPlayerWin, this.timeGoalReached, this.levelRepetitions) = (didPlayerWin, timeGoalReached, levelRepetitions);
        (this.levelLoot, this.category, this.difficulty, this.levelID) = (levelLoot, category, difficulty, levelID);
        // The count stops at the goal, so a fifth win still reads 3.
        Goals[^1].Text.SetTerm("BattleResultGoalRepeat", Math.Min(levelRepetitions, CompletionsGoal));

        // A win is tested first and gets the victory face even in an infinity dungeon. Quitting
        // early makes a difference only on the infinity face.
        if (didPlayerWin)
        {
            resultVictory.SetLevelLoot(levelLoot);
            turnTo(resultVictory, offersNext: isNextLevelOpen());
        }
        else if (isInfinityDungeon)
        {
            resultInfinity.SetHeader(isQuittingEarly);
            // The enemy that the run ended on does not count: ending on level 8 is a run of 7, and
            // ending on level 1 is a run of 0.
            resultInfinity.SetRunStatistics(category, difficulty, runLength: enemyLevel - 1);
            resultInfinity.SetLevelLoot(levelLoot);
            turnTo(resultInfinity, offersNext: false);
        }
        else
        {
            turnTo(resultDefeat, offersNext: false);
        }
    }

    /// <summary>
    /// Leaves the loot and goals of an earlier SetContent in place. Follow it with ShowArena, which
    /// does not look at them, rather than with Show.
    /// </summary>
    public void SetContentArena(bool didPlayerWin, bool wasDraw)
    {
        resultArena.SetDetails(didPlayerWin, wasDraw);
        turnTo(resultArena, offersNext: !ArenaManager.Instance.GetIsCompleted());
    }

    /// <summary>Fades in and, when the loot holds an outfit, has it revealed.</summary>
    public async Task Show()
    {
        // Taken before the waits, so that new content set during the fade cannot change which loot
        // this call reveals.
        var loot = levelLoot;
        await fadeInAsync();
        if (loot is null)
            return;

        await Delay(OutfitRevealDelay);
        // Opens one popup at most: when the loot holds both outfits, the goddess one is shown.
        if (loot.GoddessOutfit > 0 || loot.DancerOutfit > 0)
            reveal(loot.GoddessOutfit > 0 ? OutfitIDs.Goddess : OutfitIDs.Dancer);
    }

    public Task ShowArena() => fadeInAsync();

    /// <summary>Stamps a paw for each goal met. They sparkle only when all are.</summary>
    public void ShowStarAnimation()
    {
        if (!didPlayerWin)
            return;

        // In the order of Goals, since the two are matched by index. A second win within the time
        // gives true, true, false: two paws are stamped and neither sparkles. From the third win
        // on, all three are stamped and sparkle.
        bool[] met = [true, timeGoalReached, levelRepetitions >= CompletionsGoal];
        bool isPerfect = !met.Contains(false);
        var sequence = new Sequence(goalsContainer).AppendInterval(FirstPawDelay);
        foreach (var goal in Goals.Where((_, index) => met[index]))
        {
            goal.AppendStampTo(sequence);
            // Appended after the paw's own stamp, so the sparkling is set paw by paw as the
            // sequence moves along.
            sequence.AppendCallback(() => goal.Sparkling = isPerfect);
        }
    }

    private static void reveal(OutfitIDs outfit)
    {
        var outfits = OutfitManager.Instance;
        Hub.Publish(HubChannels.PopupHub.View, new RuvizevRoadRewardViewContent
        {
            WeaponID = WeaponIDs.None,
            OutfitID = outfit,
            IconID = outfits.GetOutfitIconID(outfit),
            Rarity = outfits.GetOutfitRarity(outfit),
            Ability1 = outfits.GetOutfitAbility1(outfit),
            Ability2 = outfits.GetOutfitAbility2(outfit),
        });
    }

    /// <summary>
    /// False both when no level follows and when the next one is still locked.
    /// </summary>
    private bool isNextLevelOpen() =>
        MofuDatabase.Instance.GetNextLevel(difficulty, category, levelID) is { } next
        && MofuDatabase.Instance.IsLevelUnlocked(next.LevelDifficulty, next.LevelCategory, next.LevelID);

    /// <summary>
    /// Tweens are stopped before the values they drive are reset. Otherwise a running fade would
    /// raise Alpha again, and stamps still pending on goalsContainer would mark the cleared paws
    /// with the previous result.
    /// </summary>
    private void turnTo(ResultFace face, bool offersNext)
    {
        this.StopTweens();
        Alpha = 0;
        foreach (var other in Children.OfType<ResultFace>())
            other.Active = other == face;

        goalsContainer.StopTweens();
        goalsContainer.Active = face == resultVictory || face == resultDefeat;
        foreach (var goal in Goals)
            goal.Clear();

        resetChoices(face, offersNext);
    }

    /// <summary>
    /// Relies on turnTo having set Alpha to 0. The view is active but transparent for one frame
    /// before the fade starts.
    /// </summary>
    private async Task fadeInAsync()
    {
        Active = true;
        await NextFrame();
        await this.FadeTo(1, FadeSeconds);
    }
}
