using System.Text.RegularExpressions;
using Mofu.Tools.Course;

namespace Mofu.Game.Tests.Content;

/// <summary>The notes on where the course departs from the dictionary name only words it teaches, in the script given.</summary>
public sealed partial class DictionaryNotesTests
{
    [Theory]
    [InlineData("In kana", false)]
    [InlineData("In kanji", true)]
    public void Every_word_that_the_notes_name_is_taught_in_the_script_they_give(string note, bool isInKanji)
    {
        var readings = CourseTables.Read().OfType<WordEntry>().ToLookup(word => word.Spelling, word => word.Reading);
        var named = namedIn(note);

        Assert.NotEmpty(named);
        Assert.All(named, word =>
        {
            Assert.True(readings.Contains(word), $"{word} is not in the course");
            Assert.All(readings[word], reading => Assert.Equal(isInKanji, reading != word));
        });
    }

    /// <summary>The words after the colon of the note's bullet, which may run over several lines.</summary>
    private static List<string> namedIn(string note)
    {
        string notes = File.ReadAllText(Tools.Repository.PathOf("docs", "content.md"));
        var bullet = bulletPattern().Matches(notes).Single(match => match.Groups["head"].Value == note);
        return [.. Regex.Replace(bullet.Groups["words"].Value, @"\s+", " ").Split(", ")];
    }

    [GeneratedRegex(@"^- (?<head>In kan(?:a|ji)),[^:]*: (?<words>[^.]+)\.", RegexOptions.Multiline)]
    private static partial Regex bulletPattern();
}
