/*
 * Simulates and draws short-lived pictures in the node's own coordinates. Play makes the burst and
 * takes a first step through advance; after that OnUpdate calls advance once a frame, which ages
 * and moves the particles, drops the dead ones and lets stream emit what the rate owes. Births all
 * pass through Emit, which marks the emitter as running. It keeps running after emission stops,
 * until the list is empty, and only then is Finished raised.
 */
using System.Runtime.InteropServices;

namespace Mofu.Engine.Particles;

/// <summary>Small pictures that are born anywhere within the node's bounds, fly and fade, in game time.</summary>
public partial class ParticleEmitter : Node
{
    private const float PrewarmStep = 0.1f;

    // Each tint costs the painter a colour filter, so the blend has only a few.
    private const int Blends = 6;

    /// <summary>Frames of game time add up a hair short of a whole particle, which is then owed all the same.</summary>
    private const float Slack = 1e-3f;

    private readonly ParticleChance chance;
    private readonly List<Particle> particles = [];
    private Picture[] pictures = [];
    private float playedFor;
    private float owed;
    private int emitted;
    private bool isRunning;
    private Vector2 lastOnStage;

    /// <param name="addresses">Each particle takes one of these pictures.</param>
    public ParticleEmitter(params string[] addresses)
    {
        SetPictures(addresses);
        chance = Loop.Services.GetOrCreate<ParticleChance>();
    }

    /// <summary>A particle has reached the <see cref="Attractor"/>.</summary>
    public event Action? Arrived;

    /// <summary>Emission has ended and the last particle has lived out its life.</summary>
    public event Action? Finished;

    public bool IsEmitting { get; private set; }

    public int LiveCount => particles.Count;

    /// <summary>Each particle born from now on takes one of these pictures.</summary>
    public void SetPictures(params string[] addresses) =>
        pictures = [.. addresses.Select(address => new Image(address).Picture).OfType<Picture>()];

    /// <summary>Starts emitting, unless it already is.</summary>
    public void Play()
    {
        if (IsEmitting)
            return;

        (IsEmitting, playedFor, owed, emitted) = (true, 0, 0, 0);
        particles.EnsureCapacity(Math.Min(Count, Burst + (int)(Rate * Math.Min(Life.Max, Duration)) + 1));
        Emit(Math.Min(Burst, Count));
        // A step of no length moves nothing, but lets stream end emission at once where Rate is 0,
        // as for a burst alone.
        advance(0);
        for (float time = 0; Prewarms && time < Life.Max; time += PrewarmStep)
            advance(PrewarmStep);
    }

    /// <summary>Stops emitting. The particles in the air fly on, unless they are cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (!clear)
            return;

        particles.Clear();
        // OnUpdate now returns early, so a cleared emitter neither raises Finished nor destroys
        // itself.
        isRunning = false;
    }

    /// <summary>Adds particles now, playing or not.</summary>
    public void Emit(int count)
    {
        // Starting from rest, the trail is measured from here, or the first layout would shift the
        // particles by all the movement since the last run.
        if (!isRunning)
            lastOnStage = StagePosition;

        isRunning = true;
        emitted += count;
        for (int i = 0; i < count && pictures.Length > 0; i++)
            particles.Add(newParticle());
    }

    protected override void OnEnabled()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisabled() => Stop(clear: true);

    protected override void OnUpdate()
    {
        if (!isRunning)
            return;

        advance(Loop.Time.Delta);
        if (IsEmitting || particles.Count > 0)
            return;

        // Cleared before the event, so that a handler's own Play or Emit sets it again and keeps
        // the emitter running.
        isRunning = false;
        Finished?.Invoke();
        if (DestroysWhenFinished)
            Destroy();
    }

    protected override void OnLayout()
    {
        if (!LeavesTrail)
            return;

        // The former place in the node's present coordinates: after a move of 10 to the right it
        // lies at -10, and that shift holds the particles still on the stage.
        var shift = FromStage(lastOnStage);
        lastOnStage = StagePosition;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
            particle.Position += shift;
    }

    protected override void OnDraw(Painter painter)
    {
        Vector2? goal = Attractor is { } onStage ? FromStage(onStage) : null;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            float t = particle.Age / particle.Life;
            // With FadeIn 0.2 a particle is half visible at t = 0.1; with FadeOut 0.3, again at t
            // = 0.85.
            float alpha = Math.Min(FadeIn > 0 ? t / FadeIn : 1, FadeOut > 0 && goal is null ? (1 - t) / FadeOut : 1);
            var position = particle.Position + new Vector2(Sway * MathF.Sin(particle.Phase + 2 * particle.Age), 0);
            var matrix = Matrix3x2.CreateScale(particle.Scale * float.Lerp(1, EndScale, t))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle + particle.Spin * particle.Age));
            // The cube makes the pull late: an eighth of the way at half the life, all of it at
            // the end.
            matrix.Translation = goal is { } end ? Vector2.Lerp(position, end, t * t * t) : position;

            var size = particle.Picture.Size;
            painter.Push(matrix, alpha);
            painter.DrawPicture(
                particle.Picture, Rect.Around(default, size * ParticleSize.Max / Math.Max(size.X, size.Y)), particle.Tint, Style);
            painter.Pop();
        }
    }

    private void advance(float seconds)
    {
        var all = CollectionsMarshal.AsSpan(particles);
        // Exponential, so two steps of 0.05 seconds slow a particle as much as one of 0.1.
        float slowing = MathF.Exp(-Drag * seconds);
        int living = 0;
        foreach (ref var particle in all)
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
            // Survivors move up over the dead and keep their order; living never passes the
            // particle being read, so nothing unread is lost.
            if (particle.Age < particle.Life)
                all[living++] = particle;
        }

        int ended = all.Length - living;
        particles.RemoveRange(living, ended);
        if (IsEmitting)
            stream(seconds);
        // Raised last, when the span is no longer in use, since a handler may emit or clear and so
        // change the list.
        for (int i = 0; Attractor is not null && i < ended; i++)
            Arrived?.Invoke();
    }

    private void stream(float seconds)
    {
        owed += Rate * Math.Min(seconds, Duration - playedFor);
        playedFor += seconds;
        // The slack turns 0.9995 into a whole particle; owed then falls to -0.0005, so the total
        // stays true.
        int due = (int)(owed + Slack);
        Emit(Math.Min(due, Count - emitted));
        owed -= due;
        IsEmitting = Rate > 0 && playedFor < Duration && emitted < Count;
    }

    private Particle newParticle()
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(chance.Pick(Direction)));
        // The tint's divisor is one less than Blends, so the six blends lie at 0, 0.2 and so on up
        // to 1, both colours included.
        return new Particle
        {
            Picture = pictures[chance.Next(pictures.Length)],
            Position = Bounds.Centre + Bounds.Size * new Vector2(chance.Centred(), chance.Centred()),
            Velocity = new Vector2(cos, sin) * chance.Pick(Speed),
            Life = chance.Pick(Life),
            Scale = chance.Pick(ParticleSize) / ParticleSize.Max,
            Angle = chance.Pick(Angle),
            Spin = chance.Pick(Spin),
            Phase = chance.Centred() * MathF.Tau,
            Tint = Colour.Lerp(Colours.A, Colours.B, chance.Next(Blends) / (Blends - 1f)),
        };
    }

    private struct Particle
    {
        public Picture Picture;
        public Vector2 Position, Velocity;
        public float Age, Life, Scale, Angle, Spin, Phase;
        public Colour Tint;
    }
}
