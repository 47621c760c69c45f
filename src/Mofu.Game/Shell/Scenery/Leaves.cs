/*
 * Decides what falls over a background. BackgroundChanger asks Over for the match and hands its
 * picture and colours to the particle emitter, or stops the emitter on null. Backgrounds that Over
 * does not list, newly added ones included, get Forest.
 */
using static Mofu.Game.Progression.BackgroundIDs;

namespace Mofu.Game.Shell;

/// <summary>What drifts down over a background: a white picture, tinted with a blend of two colours.</summary>
public sealed record Leaves(string Picture, Colour MinColour, Colour MaxColour)
{
    public static readonly Leaves Forest = of("Leaf", 0x7CC45E, 0xF5C04E);
    public static readonly Leaves School = of("Petal", 0xF98FB0, 0xFFE0EA);
    public static readonly Leaves Shrine = of("MapleLeaf", 0xE5482F, 0xF9A833);
    public static readonly Leaves Cages = of("Leaf", 0x9A74DC, 0x7DE6F7);
    public static readonly Leaves ShrineSteps = of("Leaf", 0x3FA86A, 0xC8E878);
    public static readonly Leaves Tanabata = of("Leaf", 0x4CD0B0, 0xC8F8E0);
    public static readonly Leaves Obon = of("Petal", 0xF98D33, 0xFFE29A);
    public static readonly Leaves Christmas = of("Snowflake", 0xD8E8FF, 0xFFFFFF);
    /// <summary>
    /// Over does not return this one; BackgroundChanger sets it directly, and it stays until other
    /// leaves are set.
    /// </summary>
    public static readonly Leaves FoxRealm = of("Petal", 0x7DE6F7, 0xFFB8F0);

    /// <summary>Null where the air is clear.</summary>
    public static Leaves? Over(BackgroundIDs background) => background switch
    {
        Background_SunsetTorii or Background_Halloween or Background_NightlyCity => null,
        Background_School => School,
        Background_Shrine or Background_CultureDay => Shrine,
        Background_Cages => Cages,
        Background_ShrineSteps or Background_MountainDay => ShrineSteps,
        Background_Tanabata => Tanabata,
        Background_Obon => Obon,
        Background_Christmas or Background_NewYear or Background_ShrineNight => Christmas,
        _ => Forest,
    };

    /// <summary>
    /// The shape becomes part of the address, so it must match the picture's file name: "MapleLeaf"
    /// gives "Scenery/MapleLeaf.png".
    /// </summary>
    private static Leaves of(string shape, uint min, uint max) => new($"Scenery/{shape}.png", Colour.Hex(min), Colour.Hex(max));
}
