using System.Text.RegularExpressions;

namespace Mofu.Engine.Text;

/// <summary>
/// The tags a label understands when asked to: <c>&lt;r=reading&gt;word&lt;/r&gt;</c>, <c>&lt;s&gt;struck&lt;/s&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;text&lt;/color&gt;</c> and <c>&lt;sprite=address&gt;</c>. Anything else is shown as written, and
/// a doubled <c>&lt;</c> stands for a single one.
/// </summary>
public static partial class Markup
{
    /// <summary>Makes a text safe to put inside markup.</summary>
    public static string Escape(string text) => text.Replace("<", "<<");

    /// <summary>The text without its tags, readings and sprites.</summary>
    public static string Strip(string markup) => RichText.Parse(markup).Plain.Replace(RichText.SpriteMark.ToString(), "");

    /// <summary>The markup with each <c>&lt;r=reading&gt;word&lt;/r&gt;</c> put as <paramref name="write"/> writes it.</summary>
    public static string ReplaceReadings(string markup, Func<string, string, string> write) =>
        ruby().Replace(markup, tag => write(tag.Groups["reading"].Value, tag.Groups["word"].Value));

    [GeneratedRegex("<r=(?<reading>[^<>]*)>(?<word>(?:[^<]|<<)*)</r>")]
    private static partial Regex ruby();
}
