/*
 * Combines two emitters: a steady one on a strip wider than the stage, whose petals sink, and a
 * single burst of 70 pieces that shoots upwards until drag and gravity pull it down. ResultFace
 * switches the node on for a victory and off for other moods.
 */
namespace Mofu.Game.Battle;

/// <summary>Confetti thrown up from behind a banner, and then cherry petals that drift down over the scenery.</summary>
public sealed class Petals : Node
{
    private const string Petal = "Effects/Petal.png";

    /// <summary>
    /// Speed times life gives the drifting petals a path of 650 to 1430 units.
    /// </summary>
    public Petals() => AddRange(
        new ParticleEmitter(Petal)
        {
            Rate = 9,
            Life = (5, 6.5f),
            Speed = (130, 220),
            Direction = (245, 275),
            ParticleSize = (26, 46),
            Angle = (0, 360),
            Spin = (-110, 110),
            Sway = 44,
            FadeOut = 0.15f,
            Colours = (Palette.Pink, Colour.Hex(0xFFE1EA)),
        }.Sized(Stage.FullWidth + 200, 0).At(100, ResultFace.Top + 30),
        new ParticleEmitter(Petal, "Effects/Confetti.png")
        {
            Burst = 70,
            Life = (1.6f, 2.8f),
            Speed = (600, 1900),
            Direction = (50, 130),
            Gravity = new Vector2(0, -620),
            Drag = 2.2f,
            ParticleSize = (26, 48),
            Angle = (0, 360),
            Spin = (-400, 400),
            Colours = (Palette.Pink, Palette.Lantern),
        }.Sized(600, 0));
}
