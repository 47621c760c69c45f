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
    /// The term's text with "{[0]}", "{[1]}"… replaced by the arguments, which are not searched for parameters in turn.
    /// An unknown term is reported and stands for itself.
    /// </summary>
    public string Get(string term, params object?[] args)
    {
        if ((table.Find(term, Language) ?? table.Find(term, FallbackLanguage)) is not { } text)
        {
            loop.Report(new KeyNotFoundException($"There is no term \"{term}\"."));
            return term;
        }

        return args.Length == 0 ? text : parameters().Replace(text, match =>
            int.Parse(match.Groups[1].ValueSpan) is var index && index < args.Length ? $"{args[index]}" : match.Value);
    }

    [GeneratedRegex(@"\{\[([0-9])\]\}")]
    private static partial Regex parameters();
}
