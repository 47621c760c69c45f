/*
 * Plays the game to a screen that shows a text with readings, sets the two learning options and
 * checks what its label then says. The screens table ties the name of a text to the steps that
 * reach its label, and both the walk over the assembly and content files and the theory below draw
 * on it. A preference must be set before the screen is played, because the label is read as soon
 * as the steps return.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Mofu.Game.Tests.Battle;

/// <summary>Every Japanese text with readings is written as the learning options say, on the screen that shows it.</summary>
public sealed partial class FuriganaTests
{
    // Each text of the game with readings, and how a player brings it on screen: a new one fails the walk below until it is here.
    private static readonly Dictionary<string, Func<Player, Label>> screens = new()
    {
        ["BattleResultViewDefeat.Proverb"] = player =>
        {
            // A level answered wrongly ends in defeat, and the wait is needed because the view
            // must exist before its label can be found.
            player.StartLevel(Dungeons.Hiragana, 2);
            player.PlayToResult(rightly: false);
            player.WaitUntil(() => player.Has<BattleResultViewDefeat>());
            return player.Find<BattleResultViewDefeat>().FindDescendant<Label>()!;
        },
    };

    /// <summary>
    /// Reads screens while the class initialises, so it has to stay declared after it: static
    /// initialisers run in textual order.
    /// </summary>
    public static IEnumerable<object[]> Showings { get; } =
        from text in screens.Keys
        from options in new[] { (true, true), (true, false), (false, true) }
        select new object[] { text, options.Item1, options.Item2 };

    [Fact]
    public void Every_text_with_readings_is_one_whose_screen_is_played_here()
    {
        // Covers const and static readonly strings, private ones too; a null value drops out at
        // the type pattern.
        var constants =
            from type in typeof(ScriptOptions).Assembly.GetTypes()
            from field in type.GetFields(
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where field.FieldType == typeof(string) && (field.IsLiteral || field.IsInitOnly)
            where field.GetValue(null) is string value && value.Contains("<r=")
            select $"{type.Name}.{field.Name}";
        var contentAndTerms =
            from folder in new[] { "assets", "course" }
            from file in Directory.EnumerateFiles(Tools.Repository.PathOf(folder), "*", SearchOption.AllDirectories)
            where Path.GetExtension(file) is ".json" or ".tsv" or ".txt"
            from line in File.ReadLines(file).Select((text, index) => (text, number: index + 1))
            where line.text.Contains("<r=")
            select $"{Path.GetRelativePath(Tools.Repository.PathOf(""), file)}:{line.number}";

        // Sorted lists are compared, not sets, so a stale key in screens fails just as a new text
        // does.
        Assert.Equal(screens.Keys.Order(), constants.Concat(contentAndTerms).Order());
    }

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_text_with_readings_follows_the_kanji_and_furigana_options(string text, bool kanji, bool furigana)
    {
        using var player = Player.OnMap();
        (PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value) = (kanji, furigana);

        var label = screens[text](player);

        // Readings sit on kanji, so with kanji off none are expected even when furigana is on:
        // (false, true) must give (false, false).
        Assert.Equal((kanji, kanji && furigana), (kanjiIn().IsMatch(label.PlainText), label.Readings.Any()));
        Assert.DoesNotContain("<", label.PlainText);
    }

    [Fact]
    public void The_proverb_of_a_lost_level_reads_as_each_option_writes_it()
    {
        using var player = Player.OnMap();
        var seen = new List<string>();
        foreach (var (kanji, furigana) in new[] { (true, true), (true, false), (false, false) })
        {
            (PrefKeys.ShowKanji.Value, PrefKeys.ShowFurigana.Value) = (kanji, furigana);
            var label = screens["BattleResultViewDefeat.Proverb"](player);
            seen.Add($"{label.PlainText} {string.Join(" ", label.Readings)}".Trim());
            // The old result has to be gone before the next round, or the wait in screens would
            // end at once on the view of the round before.
            player.Click("BattleResultMap");
            player.WaitUntil(() => !player.Has<BattleResultViewDefeat>());
        }

        // The readings follow the text after a space; without any, Trim removes that space.
        Assert.Equal(["七転び八起き なな ころ や お", "七転び八起き", "ななころびやおき"], seen);
    }

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex kanjiIn();
}
