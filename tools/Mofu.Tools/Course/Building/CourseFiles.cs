using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mofu.Tools.Course;

/// <summary>Makes the text assets of the course: level files, enemy tables and the labels of the clips.</summary>
public static class CourseFiles
{
    public const string LabelsAddress = "Voices/Voices.labels";

    private static readonly JsonSerializerOptions options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.WriteAsString,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The content of each file, by address.</summary>
    public static Dictionary<string, string> Make(IReadOnlyList<CourseEntry> entries)
    {
        var files = new Dictionary<string, string>();
        var labels = new List<string>();
        foreach (var dungeon in CourseTables.Dungeons)
        {
            foreach (int levelID in dungeon.LevelIDs)
            {
                var asked = Dungeon.LessonsAskedIn(levelID)
                    .SelectMany(lesson => entries.Where(entry => entry.Difficulty == dungeon.Difficulty && entry.LevelID == lesson))
                    .ToList();
                labels.AddRange(asked.Select(entry => $"{LevelAddresses.AudioLabel(dungeon.Difficulty, levelID)}\t{entry.ClipAddress}\n"));
                foreach (string language in CourseTables.LanguagesOf(dungeon))
                    files[LevelAddresses.Cards(dungeon.Difficulty, levelID, language)] = table(asked.Select(entry => entry.ToCard(language)));
            }
        }

        foreach (var dungeon in Dungeon.All)
            files[LevelAddresses.EnemyStats(dungeon.Difficulty, dungeon.Category)] = table(dungeon.LevelIDs.Select(id => enemy(dungeon, id)));

        files[LabelsAddress] = string.Concat(labels);
        return files;
    }

    private static object enemy(Dungeon dungeon, int levelID)
    {
        int number = dungeon.CourseNumber(levelID);
        string[] abilities = [.. EnemyCurve.Abilities(number).Select(ability => $"{ability.Ability}_{ability.Charges}"), "None", "None"];
        return new
        {
            levelid = levelID,
            enemylevel = number,
            enemyattack = EnemyCurve.Attack(number),
            enemyhitpoints = EnemyCurve.Hitpoints(number),
            enemyweapon = EnemyCurve.Weapon(number),
            ability1 = abilities[0],
            ability2 = abilities[1],
        };
    }

    // One row to a line, so that mending a word changes one line.
    private static string table(IEnumerable<object> rows) =>
        $"[\n{string.Join(",\n", rows.Select(row => JsonSerializer.Serialize(row, options)))}\n]\n";
}
