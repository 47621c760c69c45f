/*
 * Gathers what Learner notes while it plays, then turns it into text and verdicts. Learner appends
 * to Levels, EvenArenaGames and Deeds, and the figures are worked out from them anew whenever they
 * are asked for. LineOf and Summary describe the run of any learner. Shortfalls first picks by the
 * habits which limits apply, then yields a sentence for each one broken, so an empty result may
 * also mean that too few battles were fought to judge.
 */
namespace Mofu.Tools.Playthrough;

/// <summary>What a learner went through, and where that falls short of the balance that the game promises.</summary>
public sealed class Diary(Habits habits)
{
    /// <summary>
    /// Learner.win reads this too: after so many lost tries it answers everything rightly, so a
    /// record with 4 tries marks a level that was not won within the limit.
    /// </summary>
    public const int MostTries = 3;

    private const double FewestFirstTryWins = 0.9;
    private const double FewestQuestions = 6;
    private const double MostQuestions = 12;
    private const double MostGuessedWins = 0.15;
    private const int GuessableLevels = 3;
    private const double FewestExchanges = 7;
    private const double MostExchanges = 9;

    // An average of fewer battles than these is mostly luck, and is not judged.
    private const int FewestBattles = 10;
    private const int FewestArenaGames = 30;

    public List<LevelRecord> Levels { get; } = [];

    /// <summary>The length of each arena game between fighters with matching equipment.</summary>
    public List<int> EvenArenaGames { get; } = [];

    /// <summary>How often each of the other things was done, in the order in which they first were.</summary>
    public OrderedDictionary<string, int> Deeds { get; } = [];

    public void Count(string deed) => Deeds[deed] = Deeds.GetValueOrDefault(deed) + 1;

    public static string Heading => $"{"dungeon",-10} {"first try",9} {"boss tries",10} {"questions",9}  equipment at its end";

    /// <summary>
    /// Needs at least one record of the dungeon, since the last one gives the equipment.
    /// </summary>
    public string LineOf(Dungeon dungeon)
    {
        var levels = Levels.FindAll(level => level.Dungeon == dungeon);
        string wins = $"{levels.Count(level => level.Tries == 1)}/{levels.Count}";
        string bossTries = string.Join(", ", levels.Where(level => level.IsBoss).Select(level => level.Tries));
        return $"{dungeon,-10} {wins,9} {bossTries,10} {questionsPerLesson(levels),9:0.0}  {levels[^1].Loadout}";
    }

    public IEnumerable<string> Summary()
    {
        yield return $"{percent(firstTryShare(Levels))} of {Levels.Count} levels won at the first try";
        if (EvenArenaGames.Count > 0)
            yield return $"{EvenArenaGames.Average():0.0} exchanges in each of {EvenArenaGames.Count} even arena games";
        yield return string.Join(", ", Deeds.Select(deed => $"{deed.Key} {deed.Value}"));
    }

    /// <summary>Only a learner of the usual accuracy and a guesser are promised anything.</summary>
    public IEnumerable<string> Shortfalls() =>
        habits.IsGuessing ? guesserShortfalls() : habits.Accuracy == Habits.UsualAccuracy ? learnerShortfalls() : [];

    /// <summary>
    /// Averages ones and zeros: tries of 1, 1, 2 and 1 give 0.75. Average throws on an empty list,
    /// so there must be at least one level.
    /// </summary>
    private static double firstTryShare(List<LevelRecord> levels) => levels.Average(level => level.Tries == 1 ? 1 : 0);

    /// <summary>
    /// The cast to a nullable double makes the average null, not an exception, when there are only
    /// boss levels, as in a skipped kana dungeon. LineOf then prints blanks and learnerShortfalls
    /// reports nothing.
    /// </summary>
    private static double? questionsPerLesson(IEnumerable<LevelRecord> levels) =>
        levels.Where(level => !level.IsBoss).Average(level => (double?)level.Questions);

    private static string percent(double share) => $"{100 * share:0.0}%";

    private IEnumerable<string> guesserShortfalls()
    {
        var later = Levels.FindAll(level => level.Number > GuessableLevels);
        // Of 10 later levels, 1 won at the first try is 10% and passes, while 2 are 20% and are
        // reported.
        if (later.Count >= FewestBattles && firstTryShare(later) >= MostGuessedWins)
            yield return $"Guessing wins {percent(firstTryShare(later))} of the levels.";
    }

    private IEnumerable<string> learnerShortfalls()
    {
        if (Levels.Count >= FewestBattles && firstTryShare(Levels) < FewestFirstTryWins)
            yield return $"Only {percent(firstTryShare(Levels))} of the levels were won at the first try.";

        foreach (var level in Levels.Where(level => level.Tries > MostTries))
            yield return $"{level} was not won in {MostTries} tries with {level.Loadout}.";

        foreach (var level in Levels.Where(level => level.UnaskedCards > 0))
            yield return $"{level} was won before all its cards were asked, with {level.Loadout}.";

        // Boss levels count towards the ten battles, but questionsPerLesson leaves them out of the
        // average.
        foreach (var dungeon in Levels.GroupBy(level => level.Dungeon).Where(levels => levels.Count() >= FewestBattles))
        {
            if (questionsPerLesson(dungeon) is (< FewestQuestions or > MostQuestions) and var questions)
                yield return $"The lessons of {dungeon.Key} take {questions:0.0} questions.";
        }

        if (EvenArenaGames.Count >= FewestArenaGames && EvenArenaGames.Average() is < FewestExchanges or > MostExchanges)
            yield return $"An even arena game takes {EvenArenaGames.Average():0.0} exchanges.";
    }
}
