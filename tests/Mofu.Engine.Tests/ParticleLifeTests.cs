namespace Mofu.Engine.Tests;

/// <summary>How many particles an emitter keeps alive, when it says it is done, and the shapes it draws them in.</summary>
public sealed class ParticleLifeTests : IDisposable
{
    private const string Dot = "Effects/Dot.png";

    // A streak four times as long as it is wide, brightest at its head.
    private const string Streak = "Effects/Streak.png";

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    /// <summary>
    /// A burst only is done at once, and so is a stream that has made its count; a stream makes its rate for as long as
    /// it lasts, to the last particle.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1000, 0.25f, false, 5)]
    [InlineData(5, 10, 5, 0.25f, false, 5)]
    [InlineData(0, 100, 1000, 0.25f, true, 25)]
    [InlineData(0, 10, 1000, 1, true, 10)]
    [InlineData(0, 30, 1000, 2, true, 60)]
    public void A_burst_or_a_stream_makes_what_it_was_asked_for(
        int burst, float rate, int count, float duration, bool streams, int made)
    {
        var emitter = stepper.Show(new ParticleEmitter(Dot)
        {
            Burst = burst,
            Rate = rate,
            Duration = duration,
            Count = count,
            Life = 10,
            PlaysWhenEnabled = false,
        });

        emitter.Play();
        bool emitting = emitter.IsEmitting;
        stepper.Wait(duration + 0.5);

        Assert.Equal((streams, made), (emitting, emitter.LiveCount));
    }

    [Fact]
    public void Playing_again_while_it_plays_changes_nothing()
    {
        var emitter = stepper.Show(new ParticleEmitter(Dot) { Burst = 5, Rate = 10, Duration = 1, Life = 10 });

        stepper.Wait(0.5);
        emitter.Play();
        stepper.Wait(1.5);

        Assert.Equal(15, emitter.LiveCount);
    }

    [Fact]
    public void A_burst_finishes_when_its_last_particle_dies_but_a_cleared_emitter_is_not_said_to_have_finished()
    {
        var (finished, cleared) = (0, 0);
        var burst = stepper.Show(new ParticleEmitter(Dot) { Burst = 3, Life = 0.5f, DestroysWhenFinished = true });
        burst.Finished += () => finished++;
        var stopped = stepper.Show(new ParticleEmitter(Dot) { Burst = 3, Rate = 10, Life = 0.5f, DestroysWhenFinished = true });
        stopped.Finished += () => cleared++;

        stopped.Stop(clear: true);
        stepper.Wait(1);

        Assert.Equal((1, true), (finished, burst.IsDestroyed));
        Assert.Equal((0, false, 0), (cleared, stopped.IsDestroyed, stopped.LiveCount));
    }

    /// <summary>Leaves whose lives run from one to three seconds, prewarmed: as many as a long fall leaves, 40.</summary>
    [Fact]
    public void A_prewarmed_emitter_starts_with_as_many_particles_as_its_longest_lives_leave()
    {
        var emitter = stepper.Show(new ParticleEmitter(Dot) { Rate = 20, Life = (1, 3), Prewarms = true });

        Assert.InRange(emitter.LiveCount, 32, 48);
    }

    /// <summary>A particle born now, before any frame has passed, shows at once in full.</summary>
    [Fact]
    public void A_particle_emitted_between_frames_is_drawn_whole()
    {
        var emitter = stepper.Show(new ParticleEmitter(Dot) { PlaysWhenEnabled = false, ParticleSize = 40 });

        emitter.Emit(1);
        using var screen = new Screenshot(stepper);

        Assert.InRange(screen.At(Vector2.Zero).Red, 250, 255);
    }

    /// <summary>Drawn to an attractor, a particle stays unfaded to the end of its life.</summary>
    [Fact]
    public void A_particle_on_its_way_to_the_attractor_does_not_fade()
    {
        stepper.Show(new ParticleEmitter(Dot) { Burst = 1, Life = 2, ParticleSize = 40, Attractor = new Vector2(10, 0) });
        stepper.Wait(1.9 - 1 / 30.0);

        using var screen = new Screenshot(stepper);
        Assert.InRange(screen.Points(pixel => pixel.Red > 0).Max(point => screen.At(point).Red), 250, 255);
    }

    /// <summary>
    /// A streak's longer side is its size; it starts at 30 degrees and spins at 60 a second, so half a second later it
    /// stands at 60, taller than it is wide.
    /// </summary>
    [Fact]
    public void A_particle_is_as_long_as_its_size_and_spins_from_its_angle()
    {
        stepper.Show(
            new ParticleEmitter(Streak) { Burst = 1, Life = 10, ParticleSize = 200, Angle = 30, Spin = 60, FadeOut = 0 });
        var born = inkBox();
        stepper.Wait(0.5);
        var turned = inkBox();

        Assert.InRange(born.Width, 100, 200 * MathF.Cos(MathF.PI / 6) + 30);
        Assert.True(born.Width > born.Height, $"At 30 degrees the streak lies low: {born}");
        Assert.True(turned.Height > turned.Width, $"At 60 degrees the streak stands up: {turned}");
    }

    [Fact]
    public void Particles_take_sizes_from_their_range_and_sway_out_of_step()
    {
        stepper.Show(new ParticleEmitter(Dot) { Burst = 40, Life = 10, ParticleSize = (20, 40), Sway = 100, FadeOut = 0 });

        using var screen = new Screenshot(stepper);
        var ink = screen.Box(pixel => pixel.Red > 20);
        Assert.InRange(ink.Width, 150, 240);
        Assert.InRange(ink.Height, 20, 41);
    }

    /// <summary>An emitter makes room for its whole crowd when it starts, so its frames allocate nothing even at first.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void A_stream_allocates_nothing_from_its_first_frame(float shortest, float longest)
    {
        stepper.Show(new ParticleEmitter(Dot) { Rate = 30, Life = (shortest, longest) });
        stepper.Wait(longest + 0.5);
        var emitter = stepper.Show(new ParticleEmitter(Dot) { Rate = 30, Life = (shortest, longest) });

        Assert.Equal(0, Allocations.In(runs: (int)(30 * (longest + 0.5f)), () => stepper.Loop.Step(1 / 30.0)));
        Assert.InRange(emitter.LiveCount, 20, 61);
    }

    private Rect inkBox()
    {
        using var screen = new Screenshot(stepper);
        return screen.Box(pixel => pixel.Red > 20);
    }
}
