/*
 * Starts the real game with time limits off and prints where the next useful button is, as stage
 * coordinates, until a button named BattleResultMap can be reached. Another program or a person
 * has to do the pressing: after each hint the loop waits for a press before it looks again.
 */
using Mofu.Desktop;
using Mofu.Game;

namespace Mofu.Probe;

/// <summary>
/// The real game with only the voice audible. It says where a newcomer would click next, and clicks nothing itself.
/// </summary>
internal static class FirstLevelGuide
{
    private static readonly string[] waysOn =
        ["ToSAccept", "SplashStart", nameof(OverlayView), "SkipDungeonLearn", nameof(SpeechBubble), "GenericContinue"];

    public static async Task Run(WindowHost host)
    {
        PrefKeys.MusicMuted.Value = PrefKeys.EffectsMuted.Value = true;
        PrefKeys.FasterBattles.Value = PrefKeys.DisableTimeLimit.Value = true;
        var pressed = false;
        host.Loop.Input.Pressing += _ => pressed = true;
        MofuGame.Start(host.Loop);

        while (!Screen.Reachable.Any(button => button.Name == "BattleResultMap"))
        {
            await Wait.RealSeconds(0.2);
            if (Screen.Reachable.FirstOrDefault(isWayOn) is not { } next)
                continue;

            // Cleared before the line is printed, so that a quick press in reply still counts and
            // one made earlier does not.
            pressed = false;
            Console.WriteLine($"next {next.StageBounds.Centre.X} {next.StageBounds.Centre.Y}");
            await Wait.Until(() => pressed);
        }

        Console.WriteLine($"next stars {MofuDatabase.Instance.GetLevelStars(LevelDifficulty.Kana, LevelCategory.Hiragana, 1)}");

        // Wrong answers are passed over. The lookup relies on a BattleUICanvas being on the stage
        // whenever an AnswerButton can be reached.
        bool isWayOn(Button button) => button is AnswerButton answer
            ? answer.Label.Text == host.Loop.Stage.FindDescendant<BattleUICanvas>()!.RightAnswer
            : waysOn.Contains(button.Name);
    }
}
