namespace Mofu.Game.Progression;

/// <summary>Players meet opponents of their own tier: one per kana dungeon, two per vocabulary dungeon.</summary>
public enum ArenaTier
{
    Hiragana = 0,
    Katakana = 1,
    JLPTN5_1_1 = 2,
    JLPTN5_1_2 = 3,
    JLPTN5_2_1 = 4,
    JLPTN5_2_2 = 5,
    JLPTN5_3_1 = 6,
    JLPTN5_3_2 = 7,
    JLPTN5_4_1 = 8,
    JLPTN5_4_2 = 9,
    JLPTN4_1_1 = 10,
    JLPTN4_1_2 = 11,
    JLPTN4_2_1 = 12,
    JLPTN4_2_2 = 13,
    JLPTN4_3_1 = 14,
    JLPTN4_3_2 = 15,
    JLPTN4_4_1 = 16,
    JLPTN4_4_2 = 17,
}
