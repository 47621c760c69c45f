/*
 * Turns the course entries into file contents, kept by address, and writes nothing itself. Make
 * goes through the dungeons of the course tables for the cards of each level and language and for
 * the clip labels, then through all dungeons for the enemy tables. The table method gives cards
 * and enemies the same JSON layout.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mofu.Tools.Course;

/// <summary>Makes the text assets of the course: level files, enemy tables and the labels of the clips.</summary>
public static class CourseFiles
{
    public const string LabelsAddress = "Voices/Voices.labels";

    /// <summary>
    /// Numbers are written as strings, so 5 becomes "5", and enums by name. The relaxed encoder
    /// keeps Japanese text readable instead of escaping it.
    /// </summary>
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
        // A lookup returns an empty group for an unknown key, so a lesson without entries adds no
        // cards and does not throw.
        var lessons = entries.ToLookup(entry => (entry.Difficulty, entry.LevelID));
        foreach (var dungeon in CourseTables.Dungeons)
        {
            foreach (int levelID in dungeon.LevelIDs)
            {
                var asked = Dungeon.LessonsAskedIn(levelID).SelectMany(lesson => lessons[(dungeon.Difficulty, lesson)]).ToList();
                string label = LevelAddresses.AudioLabel(dungeon.Difficulty, levelID);
                // Added outside the language loop, because the languages share the clips. A clip
                // asked in several levels gets a line under each level's label.
                labels.AddRange(asked.Select(entry => $"{label}\t{entry.ClipAddress}\n"));
                foreach (string language in CourseTables.LanguagesOf(dungeon))
                {
                    var cards = asked.Select(entry => entry.ToCard(language));
                    files[LevelAddresses.Cards(dungeon.Difficulty, levelID, language)] = table(cards);
                }
            }
        }

        foreach (var dungeon in Dungeon.All)
        {
            var enemies = dungeon.LevelIDs.Select(id => enemy(dungeon, id));
            files[LevelAddresses.EnemyStats(dungeon.Difficulty, dungeon.Category)] = table(enemies);
        }

        files[LabelsAddress] = string.Concat(labels);
        return files;
    }

    private static object enemy(Dungeon dungeon, int levelID)
    {
        // The course number, not the level ID, drives the strength of the enemy.
        int number = dungeon.CourseNumber(levelID);
        // Each ability is written as its name, an underscore and its charges, such as "Name_3".
        // Only the first two slots reach the file, and an empty one is written as "None".
        var abilities = EnemyCurve.Abilities(number).Select(slot => $"{slot.Ability}_{slot.Charges}").ToList();
        // The property names become the JSON keys, so renaming one changes the file format.
        return new
        {
            levelid = levelID,
            enemylevel = number,
            enemyattack = EnemyCurve.Attack(number),
            enemyhitpoints = EnemyCurve.Hitpoints(number),
            enemyweapon = EnemyCurve.Weapon(number),
            ability1 = abilities.ElementAtOrDefault(0) ?? nameof(EquipmentAbility.None),
            ability2 = abilities.ElementAtOrDefault(1) ?? nameof(EquipmentAbility.None),
        };
    }

    // One row to a line, so that mending a word changes one line.
    private static string table(IEnumerable<object> rows) =>
        $"[\n{string.Join(",\n", rows.Select(row => JsonSerializer.Serialize(row, options)))}\n]\n";
}
