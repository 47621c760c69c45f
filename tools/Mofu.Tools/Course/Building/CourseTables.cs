using System.Globalization;

namespace Mofu.Tools.Course;

/// <summary>Reads the editable tables in <c>course/</c>: tab-separated, a header line first, "#" before a comment.</summary>
public static class CourseTables
{
    /// <summary>One table each; the two kana dungeons share theirs.</summary>
    public static IEnumerable<Dungeon> Dungeons => Dungeon.All.DistinctBy(dungeon => dungeon.Difficulty);

    /// <summary>The languages that a dungeon has level files in. Kana cards have no meaning to translate.</summary>
    public static IEnumerable<string> LanguagesOf(Dungeon dungeon) =>
        dungeon.IsKana ? [LevelAddresses.FallbackLanguage] : Loc.Languages;

    /// <exception cref="InvalidDataException">A row cannot be read; the message names its file and line.</exception>
    public static List<CourseEntry> Read() => Read(Repository.PathOf("course"));

    /// <summary>The tables in the given folder. Every row is read and checked before any is returned.</summary>
    /// <exception cref="InvalidDataException">A row cannot be read; the message names its file and line.</exception>
    public static List<CourseEntry> Read(string folder) =>
        [.. Dungeons.SelectMany(dungeon => read(Path.Combine(folder, $"{dungeon.Difficulty}.tsv"), dungeon))];

    private static List<CourseEntry> read(string path, Dungeon dungeon)
    {
        string[] lines = File.ReadAllLines(path);
        string[] columns = lines[0].Split('\t');
        var entries = new List<CourseEntry>();
        foreach (var (index, line) in lines.Index().Skip(1).Where(line => line.Item is not ("" or ['#', ..])))
        {
            try
            {
                string[] cells = line.Split('\t', StringSplitOptions.TrimEntries);
                if (cells.Length != columns.Length || cells.Contains(""))
                    throw new FormatException($"A row needs {columns.Length} filled cells.");

                var entry = toEntry(columns.Zip(cells).ToDictionary(), dungeon);
                if (!dungeon.LevelIDs.Contains(entry.LevelID) || Dungeon.IsBoss(entry.LevelID))
                    throw new FormatException($"Level {entry.LevelID} is no lesson.");
                requireSpoken(entry);
                if (entries.Exists(other => other.ClipName == entry.ClipName))
                    throw new FormatException($"An earlier row also sounds like \"{entry.RomajiText}\".");

                entries.Add(entry);
            }
            catch (Exception error) when (error is FormatException or KeyNotFoundException)
            {
                throw new InvalidDataException($"{path}({index + 1}): {error.Message}", error);
            }
        }

        return entries;
    }

    private static CourseEntry toEntry(Dictionary<string, string> row, Dungeon dungeon) => dungeon.IsKana
        ? new KanaEntry(number(row, "level"), row["hiragana"], row["katakana"], row["romaji"])
        : new WordEntry(
            dungeon.Difficulty, number(row, "level"), row["spelling"], row["reading"], row["romaji"], number(row, "accent"),
            Loc.Languages.ToDictionary(language => language, language => row[language]));

    private static int number(Dictionary<string, string> row, string column) =>
        int.TryParse(row[column], NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"The {column} \"{row[column]}\" is no number.");

    /// <summary>A clip can be made of the row: its romaji spells its kana, and its accent falls on one of its morae.</summary>
    private static void requireSpoken(CourseEntry entry)
    {
        if (entry is KanaEntry kana && Romaji.OfSign(kana.Hiragana) != kana.RomajiText)
            throw new FormatException($"The romaji \"{kana.RomajiText}\" does not name {kana.Hiragana}.");
        if (entry is not WordEntry word)
            return;
        if (!Romaji.Matches(word.Reading, word.RomajiText))
            throw new FormatException($"The romaji \"{word.RomajiText}\" does not spell {word.Reading}.");

        try
        {
            _ = word.Utterance;
        }
        catch (InvalidDataException error)
        {
            throw new FormatException(error.Message, error);
        }
    }
}
