namespace Mofu.Game.Content;

/// <summary>The script a word is normally written in.</summary>
public enum KanaType
{
    Hiragana = 0,
    Katakana = 1,
    Kanji = 2,
    None = 3,
}
