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
    public static List<CourseEntry> Read() =>
        [.. Dungeons.SelectMany(dungeon => read(Repository.PathOf("course", $"{dungeon.Difficulty}.tsv"), dungeon))];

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
        ? new KanaEntry(int.Parse(row["level"]), row["hiragana"], row["katakana"], row["romaji"])
        : new WordEntry(
            dungeon.Difficulty, int.Parse(row["level"]), row["spelling"], row["reading"], row["romaji"], int.Parse(row["accent"]),
            Loc.Languages.ToDictionary(language => language, language => row[language]));
}
