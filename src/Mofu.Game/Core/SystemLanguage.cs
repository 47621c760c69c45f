namespace Mofu.Game.Core;

/// <summary>The language of the operating system, as the host provides it.</summary>
/// <param name="Code">Two lower-case letters, such as "de".</param>
public sealed record SystemLanguage(string Code)
{
    /// <summary>The English name of a language that the game speaks or teaches; the code of any other.</summary>
    public string Name => Code switch
    {
        "en" => "English",
        "de" => "German",
        "es" => "Spanish",
        "fr" => "French",
        "ja" => "Japanese",
        _ => Code,
    };
}
