/*
 * Holds a kana card's texts; ContentJson matches constructor parameter names to JSON keys, so a
 * renamed parameter no longer finds its column and reads as empty.
 */
namespace Mofu.Game.Content;

/// <summary>A kana sign in both scripts.</summary>
public sealed class CardKana(
    string? hiragana, string? katakana, string? romaji,
    string? cardtype, string? levelcategory, string? leveldifficulty, string? levelid, string? audiofile)
    : Card(cardtype, levelcategory, leveldifficulty, levelid, audiofile)
{
    public string Hiragana { get; } = hiragana ?? "";
    public string Katakana { get; } = katakana ?? "";
    public string Romaji { get; } = romaji ?? "";
}
