namespace Mofu.Headless;

public sealed partial class Player
{
    /// <summary>
    /// One move of a newcomer who does what the screen asks: the terms, the start button, an overlay, a bubble, a question,
    /// the result, the lantern the tutorial leads to. With nothing to do, a frame passes. The arena's pick has no right card:
    /// the first is taken.
    /// </summary>
    public void FollowTutorial(bool answersRightly = true, bool skipsKana = false)
    {
        var control = All<OverlayView>().FirstOrDefault() is { } overlay
            ? overlay.Interactable ? overlay.Target : null
            : nextControl();
        if (control is null)
            Step();
        else
            ClickAt(control.StageBounds.Centre);

        // The lantern the tutorial points at: the first level, or for a skipper who lost the boss, the boss again.
        string firstLantern() => BaseTutorial.IsPassedBy ? $"Level{Dungeon.SectionLength}" : "Level1";

        Node? nextControl()
        {
            if (All<SpeechBubble>().FirstOrDefault(CanClick) is { } bubble)
                return bubble;
            if (OpenAnswers is [_, ..] answers)
                return isPickingArenaQuestion
                    ? answers[0]
                    : answers.First(answer => (answer.Label.Text == Battle.RightAnswer) == answersRightly);

            string[] wanted =
            [
                "ToSAccept", "SplashStart", skipsKana ? "SkipDungeonSkip" : "SkipDungeonLearn", "LevelPreviewStart",
                "RewardContinue", "GenericContinue", "BattleResultMap", .. IsInMenus ? [firstLantern()] : Array.Empty<string>(),
            ];
            return wanted.Select(name => All<Button>().LastOrDefault(button => button.Name == name && CanClick(button)))
                .FirstOrDefault(button => button is not null);
        }
    }

    public void FollowTutorialUntil(Func<bool> condition, bool answersRightly = true, bool skipsKana = false)
    {
        for (int moves = 0; !condition(); moves++)
        {
            if (moves > 600 * Options.FrameRate)
                throw Failure("The tutorial has stalled.");
            FollowTutorial(answersRightly, skipsKana);
        }
    }
}
