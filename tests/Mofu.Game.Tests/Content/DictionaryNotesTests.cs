/*
 * Holds docs/content.md to the course tables: the words it lists under its script bullets and the
 * accents it gives must agree with the entries that CourseTables reads. The tests cut the words
 * out of the Markdown with regular expressions, so they depend on the layout of the document, and
 * rewording a bullet or heading can fail them.
 */
using System.Text.RegularExpressions;
using Mofu.Tools.Course;

namespace Mofu.Game.Tests.Content;

/// <summary>The notes on the dictionaries name only words the course teaches, in the script and with the accent given.</summary>
public sealed partial class DictionaryNotesTests
{
    [Theory]
    [InlineData("In kana", false)]
    [InlineData("In kanji", true)]
    public void Every_word_that_the_notes_name_is_taught_in_the_script_they_give(string note, bool isInKanji)
    {
        // A lookup, not a dictionary, because several entries may share a spelling; all of their
        // readings are then checked.
        var readings = CourseTables.Read().OfType<WordEntry>().ToLookup(word => word.Spelling, word => word.Reading);
        var named = namedIn(note);

        Assert.NotEmpty(named);
        Assert.All(named, word =>
        {
            Assert.True(readings.Contains(word), $"{word} is not in the course");
            // A word taught in kana is spelled like its reading, so a difference between the two
            // means kanji.
            Assert.All(readings[word], reading => Assert.Equal(isInKanji, reading != word));
        });
    }

    [Fact]
    public void Every_accent_that_the_notes_name_is_the_one_the_course_teaches()
    {
        var accents = CourseTables.Read().OfType<WordEntry>().ToLookup(word => word.Spelling, word => word.Accent);
        string notes = File.ReadAllText(Tools.Repository.PathOf("docs", "content.md"));
        string section = notes[notes.IndexOf("## Accents", StringComparison.Ordinal)..];
        // Cuts at the next heading of the same level, searching from 1 to pass the start of its
        // own. Another such heading must follow, since an index of -1 would make the slice throw.
        section = section[..section.IndexOf("\n## ", 1, StringComparison.Ordinal)];
        var named = namedAccentPattern().Matches(section);

        // Assert.All passes on an empty list, so without this line a pattern that matches nothing
        // would go unnoticed.
        Assert.NotEmpty(named);
        Assert.All(named, match =>
        {
            string word = match.Groups["word"].Value;
            Assert.True(accents.Contains(word), $"{word} is not in the course");
            int accent = int.Parse(match.Groups["accent"].Value);
            string taught = string.Join(", ", accents[word]);
            Assert.True(accents[word].All(each => each == accent), $"{word} is taught with {taught}");
        });
    }

    /// <summary>The words after the colon of the note's bullet, which may run over several lines.</summary>
    private static List<string> namedIn(string note)
    {
        string notes = File.ReadAllText(Tools.Repository.PathOf("docs", "content.md"));
        var bullet = bulletPattern().Matches(notes).Single(match => match.Groups["head"].Value == note);
        // Line breaks inside the bullet become single spaces first, or a word after a break would
        // not be split off.
        return [.. Regex.Replace(bullet.Groups["words"].Value, @"\s+", " ").Split(", ")];
    }

    /// <summary>
    /// The inside of a character class, used in the pattern both for the word and for what may not
    /// precede it, so a match starts at the beginning of a Japanese run.
    /// </summary>
    private const string Japanese = @"\p{IsCJKUnifiedIdeographs}\p{IsHiragana}々";

    /// <summary>A word in Japanese script, a space and a digit: the word's accent.</summary>
    [GeneratedRegex(@"(?<![" + Japanese + @"])(?<word>[" + Japanese + @"]+) (?<accent>\d)\b")]
    private static partial Regex namedAccentPattern();

    /// <summary>
    /// Multiline lets ^ match at each bullet. The words run from the first colon to the first full
    /// stop, so neither may appear earlier in the bullet.
    /// </summary>
    [GeneratedRegex(@"^- (?<head>In kan(?:a|ji)),[^:]*: (?<words>[^.]+)\.", RegexOptions.Multiline)]
    private static partial Regex bulletPattern();
}
