namespace Mofu.Engine.Particles;

public partial class ParticleEmitter
{
    /// <summary>How many particles appear at once on <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while it plays.</summary>
    public float Rate { get; set; }

    /// <summary>The stream stops after this many seconds.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;

    /// <summary>One playing makes no more particles than this.</summary>
    public int Count { get; set; } = int.MaxValue;

    /// <summary>Starts as if it had been playing for a whole life already, as falling leaves should.</summary>
    public bool Prewarms { get; set; }

    /// <summary>Plays whenever it becomes active. Becoming inactive always clears it.</summary>
    public bool PlaysWhenEnabled { get; set; } = true;

    public bool DestroysWhenFinished { get; set; }

    /// <summary>Particles stay where they are on the stage when the emitter moves on.</summary>
    public bool LeavesTrail { get; set; }

    /// <summary>Seconds.</summary>
    public Interval Life { get; set; } = 1;

    /// <summary>Units per second at birth.</summary>
    public Interval Speed { get; set; }

    /// <summary>Degrees anticlockwise from the right: 90 is up.</summary>
    public Interval Direction { get; set; } = (0, 360);

    /// <summary>The picture's longer side at birth.</summary>
    public Interval ParticleSize { get; set; } = 32;

    /// <summary>The size at the end of life, as a share of that at birth.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>Degrees at birth.</summary>
    public Interval Angle { get; set; }

    /// <summary>Degrees per second.</summary>
    public Interval Spin { get; set; }

    /// <summary>Units per second squared, y up.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>How quickly the air takes the speed away, per second.</summary>
    public float Drag { get; set; }

    /// <summary>How far a particle swings from side to side.</summary>
    public float Sway { get; set; }

    /// <summary>Each particle is tinted, at birth, with a blend of these two.</summary>
    public (Colour A, Colour B) Colours { get; set; } = (Colour.White, Colour.White);

    /// <summary>The share of its life over which a particle appears.</summary>
    public float FadeIn { get; set; }

    /// <summary>The share of its life over which a particle vanishes.</summary>
    public float FadeOut { get; set; } = 0.3f;

    public PictureStyle Style { get; set; }

    /// <summary>A point of the stage that every particle curves towards, unfaded, and reaches as its life ends.</summary>
    public Vector2? Attractor { get; set; }
}
