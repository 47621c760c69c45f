using System.Text;
using System.Text.RegularExpressions;

namespace Mofu.Tools.Mutation;

/// <summary>
/// A path pattern as the mutation tester reads one: <c>**</c> spans folders, <c>*</c> and <c>?</c> stay within one.
/// </summary>
public sealed class Glob
{
    private readonly Regex pattern;

    public Glob(string text)
    {
        var expression = new StringBuilder("^");
        for (int index = 0; index < text.Length;)
        {
            (string part, int length) = text.AsSpan(index) switch
            {
                var rest when rest.StartsWith("**/") => ("(.*/)?", 3),
                var rest when rest.StartsWith("**") => (".*", 2),
                ['*', ..] => ("[^/]*", 1),
                ['?', ..] => ("[^/]", 1),
                var rest => (Regex.Escape(rest[..1].ToString()), 1),
            };
            expression.Append(part);
            index += length;
        }
        pattern = new Regex(expression.Append('$').ToString(), RegexOptions.CultureInvariant);
    }

    /// <summary>Whether a path, relative and with forward slashes, is one that the pattern names.</summary>
    public bool Matches(string path) => pattern.IsMatch(path);
}
