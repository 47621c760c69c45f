namespace Mofu.Game.Content;

/// <summary>What a dungeon teaches. Content files and preferences hold the name, cloud documents the number.</summary>
public enum LevelCategory
{
    None = 0,
    Hiragana = 1,
    Katakana = 2,
    Vocabulary = 3,
}
