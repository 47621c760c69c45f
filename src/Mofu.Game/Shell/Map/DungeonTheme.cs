namespace Mofu.Game.Shell;

/// <summary>
/// What gives a page of the map its character beside its landscape: the path's make, and what drifts in the air.
/// </summary>
/// <param name="Dusk">The colour of the path where the player has not been yet.</param>
/// <param name="Fall">How fast the drift sinks; below zero it rises.</param>
public sealed record DungeonTheme(int Page, string Path, Colour Dusk, string Drift, Colour DriftColour, float Fall)
{
    private const string Petal = "Effects/Petal.png";
    private const string Dot = "Effects/Dot.png";
    private const string Spark = "Effects/Spark.png";

    private static readonly DungeonTheme[] themes =
    [
        new(1, "Stones", Colour.Hex(0x7A78D0), Petal, Palette.Pink, 70),
        new(2, "Moss", Colour.Hex(0x4A8C8E), Petal, Colour.Hex(0x9AD27A), 60),
        new(3, "Stones", Colour.Hex(0x6C86B4), Dot, Palette.Lantern, -14),
        new(4, "Paving", Colour.Hex(0x9A6488), Petal, Palette.Fox, 80),
        new(5, "Planks", Colour.Hex(0x7E8CDA), Spark, Palette.Spirit, -10),
        new(6, "Planks", Colour.Hex(0x6684C8), Dot, Colour.Hex(0xD8F58A), -18),
        new(7, "Paving", Colour.Hex(0x7660AC), Spark, Palette.Gold, 40),
        new(8, "Snow", Colour.Hex(0x7488C8), Dot, Colour.White, 90),
        new(9, "Embers", Colour.Hex(0xA8647C), Dot, Palette.Fox, -90),
        new(10, "Clouds", Colour.Hex(0x7662BC), Spark, Palette.Spirit, -36),
    ];

    public static DungeonTheme Of(Dungeon dungeon) => themes[Dungeon.All.TakeWhile(each => each != dungeon).Count()];

    public ParticleEmitter Air() => new ParticleEmitter(Drift)
    {
        Rate = 2.5f,
        Life = (4, 6),
        Speed = (Math.Abs(Fall) * 0.6f, Math.Abs(Fall) * 1.3f),
        Direction = Fall > 0 ? (-110, -80) : (70, 110),
        ParticleSize = Drift == Dot ? (12, 22) : (22, 36),
        Angle = (0, 360),
        Spin = (-70, 70),
        Sway = 24,
        Colours = (DriftColour, DriftColour),
        FadeIn = 0.2f,
        FadeOut = 0.3f,
        Prewarms = true,
    }.Filling();
}
