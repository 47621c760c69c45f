/*
 * Passes calls on to the Localiser among the services of the game that is current on this thread,
 * so they throw where none runs; the list of languages alone is common to all games.
 */
namespace Mofu.Engine.Localisation;

/// <summary>The running game's <see cref="Localiser"/>.</summary>
public static class Loc
{
    public static IReadOnlyList<string> Languages { get; } = ["en", "de", "es", "fr"];

    public static Localiser Current => GameLoop.Current.Services.GetOrCreate<Localiser>();

    /// <inheritdoc cref="Localiser.Language"/>
    public static string Language
    {
        get => Current.Language;
        set => Current.Language = value;
    }

    public static bool Has(string term) => Current.Has(term);

    /// <inheritdoc cref="Localiser.Get"/>
    public static string Get(string term, params object?[] args) => Current.Get(term, args);
}
