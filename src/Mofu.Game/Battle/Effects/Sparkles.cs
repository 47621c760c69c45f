namespace Mofu.Game.Battle;

/// <summary>The particles that many things share.</summary>
public static class Sparkles
{
    private const string Spark = "Effects/Spark.png";

    /// <summary>Stars that fly apart whenever it is played.</summary>
    public static ParticleEmitter Burst(Colour colour, int count, float speed) => new(Spark)
    {
        PlaysWhenEnabled = false,
        Burst = count,
        Life = (0.35f, 0.7f),
        Speed = (0.4f * speed, speed),
        Drag = 3.5f,
        ParticleSize = (30, 64),
        EndScale = 0.2f,
        Spin = (-120, 120),
        Colours = (colour, Colour.White),
    };

    /// <summary>Stars that glint for as long as it is active.</summary>
    public static ParticleEmitter Twinkle(Colour colour) => new(Spark)
    {
        Burst = 3,
        Rate = 5,
        Life = (0.6f, 1),
        Speed = (10, 30),
        ParticleSize = (34, 70),
        EndScale = 0.3f,
        FadeIn = 0.3f,
        Colours = (colour, Colour.White),
    };
}
