using System.Globalization;
using System.Text.RegularExpressions;

namespace Mofu.Engine.Localisation;

/// <summary>One game's language, and its texts in that language.</summary>
public sealed partial class Localiser
{
    public const string FallbackLanguage = "en";

    private readonly GameLoop loop = GameLoop.Current;

    public event Action? LanguageChanged;

    /// <summary>One of <see cref="Loc.Languages"/>; any other code sets English.</summary>
    public string Language
    {
        get;
        set
        {
            string before = field;
            field = Loc.Languages.Contains(value) ? value : FallbackLanguage;
            if (field != before)
                LanguageChanged?.Invoke();
        }
    } = FallbackLanguage;

    private TermTable table => field ??= TermTable.Of(loop.Assets);

    public bool Has(string term) => table.Contains(term);

    /// <summary>
    /// The term's text with "{[0]}", "{[1]}"… replaced by the arguments, which are not searched for parameters in turn, and
    /// "{[0]|one|other}" by the word that agrees with that argument's number as the language counts: "{[0]} {[0]|point|points}".
    /// An unknown term is reported and stands for itself.
    /// </summary>
    public string Get(string term, params object?[] args)
    {
        if ((table.Find(term, Language) ?? table.Find(term, FallbackLanguage)) is not { } text)
        {
            loop.Report(new KeyNotFoundException($"There is no term \"{term}\"."));
            return term;
        }

        return Parameters().Replace(text, match =>
            int.Parse(match.Groups[1].ValueSpan) is var index && index < args.Length ? fill(match, args[index]) : match.Value);
    }

    /// <summary>A parameter, "{[0]}", or the choice of a word by its number, "{[0]|one|other}".</summary>
    [GeneratedRegex(@"\{\[([0-9])\](?:\|(?<one>[^{}|]*)\|(?<other>[^{}|]*))?\}")]
    public static partial Regex Parameters();

    private string fill(Match parameter, object? argument) =>
        !parameter.Groups["one"].Success ? $"{argument}"
        : isOne(argument) ? parameter.Groups["one"].Value
        : parameter.Groups["other"].Value;

    // French counts everything below 2 as one, as in "0 point"; English, German and Spanish only 1 itself, and say "0 points".
    private bool isOne(object? count) => count is int or long or short or byte or uint or ulong or ushort or sbyte
        or float or double or decimal
        && Convert.ToDecimal(count, CultureInfo.InvariantCulture) is var number
        && (Language == "fr" ? number is >= 0 and < 2 : number == 1);
}
