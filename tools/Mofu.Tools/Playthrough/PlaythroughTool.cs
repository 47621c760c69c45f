/*
 * Turns the command line into Habits, lets a Learner play with them and reports the outcome as an
 * exit code. Build ties the options to run, which checks them, prints progress through the
 * LevelWon event and then calls play and judge. The code is 0 only if play ends without an
 * exception and judge finds no shortfall. Figures go to standard output, while errors and
 * shortfalls go to the error stream.
 */
using System.CommandLine;

namespace Mofu.Tools.Playthrough;

/// <summary>Lets a <see cref="Learner"/> play, prints each dungeon's figures, and fails on a fault or a missed one.</summary>
public sealed class PlaythroughTool : ITool
{
    private readonly Option<int> seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private readonly Option<int> levels = new("--levels") { DefaultValueFactory = _ => Habits.WholeCourse };

    private readonly Option<double> accuracy = new("--accuracy")
    {
        Description = "The share of right answers; 0.25 is somebody who only guesses",
        DefaultValueFactory = _ => Habits.UsualAccuracy,
    };

    private readonly Option<bool> hurried = new("--hurried") { Description = "Wins each level once and fights nowhere else" };
    private readonly Option<bool> skipKana = new("--skip-kana") { Description = "Goes straight to the two kana bosses" };
    private readonly Option<bool> verbose = new("--verbose") { Description = "Prints a line for every level" };

    public Command Build()
    {
        var command = new Command("playthrough", "A simulated learner plays through the real screens.")
        {
            seed, levels, accuracy, hurried, skipKana, verbose,
        };
        command.SetAction(run);
        return command;
    }

    private int run(ParseResult given)
    {
        var habits = new Habits
        {
            Seed = given.GetValue(seed),
            Levels = given.GetValue(levels),
            Accuracy = given.GetValue(accuracy),
            IsHurried = given.GetValue(hurried),
            SkipsKana = given.GetValue(skipKana),
        };
        // Checked before a Learner exists, since constructing one already creates its Player. The
        // negated range also rejects NaN, which would pass a test for below 0 or above 1.
        if (habits.Levels < 1 || habits.Levels > Habits.WholeCourse || habits.Accuracy is not (>= 0 and <= 1))
        {
            Console.Error.WriteLine($"--levels goes from 1 to {Habits.WholeCourse}, and --accuracy from 0 to 1.");
            return 1;
        }

        using var learner = new Learner(habits);
        learner.LevelWon += level =>
        {
            if (given.GetValue(verbose))
                Console.WriteLine($"  {level.Number}: try {level.Tries}, {level.Questions} questions, {level.Loadout}");
            // A dungeon's line is due at its last level, or where the course ends, since --levels
            // can stop it partway through a dungeon. The diary already holds this level when the
            // event is raised.
            if (level.ID == level.Dungeon.LevelCount || (level.Dungeon, level.ID) == habits.Course.Last())
                Console.WriteLine(learner.Diary.LineOf(level.Dungeon));
        };

        Console.WriteLine(Diary.Heading);
        // A run that stopped early is not judged, so it prints no summary or shortfalls.
        return play(learner) && judge(learner.Diary) ? 0 : 1;
    }

    private static bool play(Learner learner)
    {
        try
        {
            learner.Play();
            return true;
        }
        catch (Exception error)
        {
            string picture = Path.Combine(Directory.CreateTempSubdirectory("mofu-playthrough-").FullName, "screen.png");
            // The picture has to be taken here, while the learner still has its player, because
            // run disposes of it on return.
            learner.SaveScreenshot(picture);
            Console.Error.WriteLine($"Stopped after {learner.Diary.Levels.Count} levels, on the screen in {picture}.\n{error}");
            return false;
        }
    }

    private static bool judge(Diary diary)
    {
        foreach (string line in diary.Summary())
            Console.WriteLine(line);

        // Kept as a list because the shortfalls are both printed and counted.
        List<string> shortfalls = [.. diary.Shortfalls()];
        shortfalls.ForEach(Console.Error.WriteLine);
        return shortfalls.Count == 0;
    }
}
