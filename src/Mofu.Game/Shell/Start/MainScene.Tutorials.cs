/*
 * Decides what the player is taught or asked around the map, and runs the choice to skip the first
 * dungeon. When the scene opens, it offers that choice after the intro, or starts the level-up
 * tutorial directly if that is due. After a battle, showDueTutorial runs once the doors are open
 * again and shows at most one prompt. Either answer to the skip question ends in onStartLevel,
 * which does nothing while a battle or transition is under way.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Shell;

public sealed partial class MainScene
{
    private const int QuestionTypesHintLevel = 10;
    private const int LevelsBeforeReview = 15;
    private const int DaysBetweenReviews = 2;

    private static Dungeon hiragana => Dungeon.All[0];

    /// <summary>
    /// True only between the end of the second or third boss tutorial and the completion of this
    /// one. While it holds, showMapButtons also leaves out the fox food check.
    /// </summary>
    private static bool isNextDungeonTutorialDue =>
        tutorials.LastCompletedTutorial is BossTutorial2_Good or BossTutorial3_Skipped
        && !tutorials.DidCompleteTutorial(NextDungeonTutorial);

    private void askToSkipHiragana() => Dialogs.Request(new SkipDungeonContent
    {
        MessageText = Loc.Get("LevelSkipHiragana"),
        OnChoiceAction = choice =>
        {
            if (choice == MofuPopupChoices.ChoiceAccept)
            {
                skipHiragana().Forget();
                return;
            }

            MofuDatabase.Instance.UnlockKanaBossLevel(LevelCategory.Hiragana);
            onStartLevel(hiragana.Level(1));
        },
    });

    // The boss is open in either case. A skipper's first lesson is stored with it, so a kill leaves both or neither; the
    // battle starts whatever becomes of the unlock.
    private async Task skipHiragana()
    {
        try
        {
            await MofuDatabase.Instance.UnlockKanaBossLevelAsync(
                LevelCategory.Hiragana, alongside: () => tutorials.CompleteTutorial(IntroBattle1));
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, "MainScene.skipHiragana: Couldn't unlock the boss level!");
        }

        onStartLevel(hiragana.SkippingBoss());
    }

    private static void startLevelUpTutorial()
    {
        Menus.Toggle(GeneralUIButtonToggleType.ToggleDungeonOverviewButtons, false);
        OverlayManager.Instance.ShowStep(
            IntroAfterBattle, OverlayType.WeaponsLevelUp1, then: () => Menus.Open(MiddleMenuType.Inventory));
        MofuAnalytics.Instance.LogTutorialWeaponsLevelUp();
    }

    /// <summary>
    /// The order is a ranking: the first due prompt wins and the rest wait for a later return. The
    /// review request comes last and needs a won level.
    /// </summary>
    private void showDueTutorial()
    {
        if (BaseTutorial.IsLevelUpDue)
        {
            startLevelUpTutorial();
        }
        else if (isNextDungeonTutorialDue)
        {
            OverlayManager.Instance.ShowStep(NextDungeonTutorial, OverlayType.NextDungeon);
        }
        else if (!tutorials.DidCompleteTutorial(QuestionTypesHint)
            && MofuDatabase.Instance.IsLevelUnlocked(hiragana.Difficulty, hiragana.Category, QuestionTypesHintLevel))
        {
            // Marked as completed as soon as it is shown, with no step to wait for, so it does not
            // come up again.
            OverlayManager.Instance.ShowOverlay(QuestionTypesHint, null);
            tutorials.CompleteTutorial(QuestionTypesHint);
        }
        else if (didPlayerWinLastLevel)
        {
            requestReview();
        }
    }

    private static void requestReview()
    {
        var now = MofuTimeManager.Instance.NowLocal;
        // Days counts whole days: 47 hours after the last request gives 1 and returns, 48 hours
        // gives 2 and goes on.
        if (AccountManager.Instance.TotalLevelsLearned < LevelsBeforeReview
            || (now - PrefKeys.LastReviewRequest.Value).Days < DaysBetweenReviews)
            return;

        PrefKeys.LastReviewRequest.Value = now;
        MofuReviewManagerAndroid.Promote();
    }
}
