namespace Mofu.Headless;

/// <summary>The dungeons that tests play in.</summary>
public static class Dungeons
{
    public static Dungeon Hiragana => Dungeon.All[0];

    public static Dungeon Katakana => Dungeon.All[1];

    public static Dungeon FirstWords => Dungeon.All[2];
}
