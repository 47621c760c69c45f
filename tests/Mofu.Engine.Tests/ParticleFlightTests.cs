/*
 * Measures emitters by what they draw: a test shows one on the stepper, lets frames pass, and
 * takes a screenshot. Where one particle is followed, dotsOf joins its bright pixels into a
 * rectangle whose centre is compared with a computed place. Showing an emitter already costs a
 * frame of a thirtieth of a second, so tests that need an exact age wait that much less. The tests
 * of streams and of missing pictures read LiveCount and Finished instead of pixels.
 */
namespace Mofu.Engine.Tests;

/// <summary>Where particles are seen, read from the pixels of a black stage: each white dot is one particle.</summary>
public sealed class ParticleFlightTests : IDisposable
{
    private const string Dot = "Effects/Dot.png";

    // The dot fills 60 of its 64 units; its solid middle, 48.
    private const float Solid = 48 / 64f;

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    /// <summary>One particle, thrown straight up at 200 units a second, falls and slows as a body does in the air.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-100, 0)]
    [InlineData(0, 1)]
    public void A_particle_flies_as_it_was_thrown_and_falls_and_slows(float gravity, float drag)
    {
        stepper.Show(new ParticleEmitter(Dot)
        {
            Burst = 1,
            Life = 10,
            Speed = 200,
            Direction = 90,
            Gravity = new Vector2(0, gravity),
            Drag = drag,
            FadeOut = 0,
        });

        stepper.Wait(1);

        // The frame that showed the emitter counts too. Its steps of a thirtieth of a second cost a unit or two.
        float time = 31 / 30f;
        // Under drag the speed decays exponentially, which gives 200 * (1 - e^-1.033), about 129
        // units, for a drag of 1. Without it the height is about 207, or 153 with gravity at -100.
        // The drag branch leaves gravity out, so a case may not set both.
        float height = drag > 0 ? 200 / drag * (1 - MathF.Exp(-drag * time)) : 200 * time + gravity / 2 * time * time;
        // Single also fails the test when there is no dot or more than one.
        var dot = dotsOf(brightness: 250).Single();
        Assert.Equal(0, dot.Centre.X, tolerance: 1.5);
        Assert.Equal(height, dot.Centre.Y, tolerance: 3);
    }

    /// <summary>
    /// Size runs in a straight line from ParticleSize to ParticleSize times EndScale. Half way to
    /// an EndScale of 2 it is 40 * 1.5 = 60; three quarters of the way to 0.5 it is 40 * 0.625 =
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 0.5f, 0, 40)]
    [InlineData(0.25f, 1, 0, 0.5f, 40)]
    [InlineData(0.5f, 2, 0, 0, 60)]
    [InlineData(0.75f, 1, 0, 0.5f, 40)]
    [InlineData(0.75f, 0.5f, 0.5f, 0.5f, 25)]
    public void A_particle_grows_and_fades_in_and_out_over_its_life(
        float age, float endScale, float fadeIn, float fadeOut, float size)
    {
        stepper.Show(new ParticleEmitter(Dot)
        {
            Burst = 1,
            Life = 2,
            ParticleSize = 40,
            EndScale = endScale,
            FadeIn = fadeIn,
            FadeOut = fadeOut,
        });
        // The age is a share of the life of 2 seconds, so 0.25 means half a second, less the frame
        // that showed the emitter.
        stepper.Wait(2 * age - 1 / 30.0);

        using var screen = new Screenshot(stepper);
        // Fades are shares of the life too, and the weaker one counts. At 0.75 with both at 0.5,
        // the fade in gives 1.5 and the fade out 0.5, so red is about 128. Zero means no fade and
        // must not be divided by.
        float alpha = Math.Min(fadeIn > 0 ? age / fadeIn : 1, fadeOut > 0 ? (1 - age) / fadeOut : 1);
        Assert.Equal(255 * alpha, screen.At(Vector2.Zero).Red, tolerance: 3);
        // Measuring against the centre's own brightness leaves out the soft rim however faded the
        // dot is: a size of 40 shows 30 units wide.
        Assert.Equal(size * Solid, screen.Box(pixel => pixel.Red >= screen.At(Vector2.Zero).Red - 2).Width, tolerance: 3);
    }

    [Fact]
    public void Particles_are_born_all_over_the_emitter_at_speeds_and_in_tints_picked_from_their_ranges()
    {
        var emitter = new ParticleEmitter(Dot)
        {
            Burst = 60,
            Life = 10,
            ParticleSize = 6,
            Speed = (0, 100),
            Direction = 0,
            Colours = (Colour.Hex(0xFF0000), Colour.Hex(0x0000FF)),
        }.Sized(400, 400);
        stepper.Show(emitter);
        using (var screen = new Screenshot(stepper))
        {
            var born = screen.Box(pixel => pixel.Red + pixel.Blue > 100);
            // Births spread over 200 units to either side, and a particle of size 6 reaches 3
            // beyond that. The right edge has more room because the first frame already moves the
            // fastest by about 3. Sixty births are expected to come within 50 units of each edge.
            Assert.InRange(born.Left, -204, -150);
            Assert.InRange(born.Right, 150, 208);
            Assert.InRange(born.Bottom, -204, -150);
            Assert.InRange(born.Top, 150, 204);
            Assert.True(screen.Points(Screenshot.IsRed).Any() && screen.Points(Screenshot.IsBlue).Any());
            // A point with both red and blue but little green shows a tint from between the two
            // ends, not just one of the ends.
            Assert.Contains(screen.Points(pixel => pixel.Red > 60 && pixel.Blue > 60), point => screen.At(point).Green < 30);
        }

        // Each flies on at its own speed, so after a second the crowd has drawn out to the right.
        stepper.Wait(1);
        using var later = new Screenshot(stepper);
        var flown = later.Box(pixel => pixel.Red + pixel.Blue > 100);
        Assert.InRange(flown.Left, -204, -100);
        // The farthest possible is 200 + 100 * 31/30 + 3, about 306.
        Assert.InRange(flown.Right, 250, 308);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 0)]
    public void A_trail_stays_where_it_was_left_when_its_emitter_moves_on(bool trail, float moved)
    {
        var emitter = stepper.Show(new ParticleEmitter(Dot) { Burst = 1, Life = 10, LeavesTrail = trail });

        emitter.Position = new Vector2(100, 0);
        stepper.Step();

        // Without a trail the particle is carried along to 100; with one it stays at 0, where it
        // was born.
        Assert.Equal(moved, dotsOf(brightness: 250).Single().Centre.X, tolerance: 1.5);
    }

    /// <summary>An idle trail that has moved since it was last drawn starts its new particles where it now is.</summary>
    [Fact]
    public void A_trail_that_moved_while_idle_starts_where_it_now_is()
    {
        // Not playing keeps the emitter empty until Emit, so nothing is born at the old place.
        var emitter = stepper.Show(new ParticleEmitter(Dot) { Life = 10, LeavesTrail = true, PlaysWhenEnabled = false });

        emitter.Position = new Vector2(100, 0);
        emitter.Emit(1);
        stepper.Step();

        Assert.Equal(100, dotsOf(brightness: 250).Single().Centre.X, tolerance: 1.5);
    }

    /// <summary>It sets off slowly, and covers the last seven eighths of the way in the second half of its life.</summary>
    [Fact]
    public void A_particle_drawn_to_the_attractor_is_an_eighth_of_the_way_there_half_way_through_its_life()
    {
        stepper.Show(new ParticleEmitter(Dot) { Burst = 1, Life = 2, Attractor = new Vector2(400, 0) });
        // With the frame that showed it, the particle is exactly 1 second into its 2.
        stepper.Wait(1 - 1 / 30.0);

        Assert.Equal(400 / 8f, dotsOf(brightness: 250).Single().Centre.X, tolerance: 1.5);
    }

    [Fact]
    public void A_swaying_particle_swings_to_either_side_within_its_reach()
    {
        stepper.Show(new ParticleEmitter(Dot) { Burst = 1, Life = 10, Sway = 50 });
        var places = new List<float>();
        // Sixteen places are read, the first before any further step, because one picture cannot
        // show both sides of the swing.
        for (int i = 0; i < 16; i++, stepper.Step(4))
            places.Add(dotsOf(brightness: 250).Single().Centre.X);

        // The swing must pass 20 on both sides, as a sample may miss its peak; the extra half unit
        // allows for whole pixels.
        Assert.InRange(places.Min(), -50.5f, -20);
        Assert.InRange(places.Max(), 20, 50.5f);
    }

    [Fact]
    public void A_stream_makes_its_rate_for_its_duration_and_tells_when_the_last_has_gone()
    {
        int finished = 0;
        var emitter = new ParticleEmitter(Dot) { Rate = 10, Duration = 1, Life = 0.5f };
        emitter.Finished += () => finished++;
        stepper.Show(emitter);

        stepper.Wait(0.45);
        Assert.InRange(emitter.LiveCount, 4, 5);
        stepper.Wait(0.55);
        // The stream has made its last particle, but that one is still alive, so Finished has to
        // wait for it.
        Assert.Equal((false, 0), (emitter.IsEmitting, finished));
        stepper.Wait(0.5);
        Assert.Equal((0, 1), (emitter.LiveCount, finished));
        stepper.Wait(1);
        // Finished is raised once for a run, not again in later idle frames.
        Assert.Equal(1, finished);

        emitter.Play();
        // The second call must not start a second stream, which would double the count below.
        emitter.Play();
        stepper.Wait(0.45);
        Assert.InRange(emitter.LiveCount, 4, 5);
        // Switching the emitter off drops its particles without raising Finished.
        emitter.Active = false;
        stepper.Step();
        Assert.Equal((0, 1), (emitter.LiveCount, finished));
        // Switching it on starts a new run without a call to Play; 2 seconds cover its 1 of stream
        // and 0.5 of life.
        emitter.Active = true;
        stepper.Wait(2);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void An_emitter_without_pictures_makes_no_particles()
    {
        var emitter = stepper.Show(new ParticleEmitter("Effects/None.png") { Burst = 5, Rate = 10 });
        stepper.Failures.Take();

        stepper.Wait(0.5);

        // Half a second would otherwise leave the burst of 5 and about 5 more from the stream.
        Assert.Equal(0, emitter.LiveCount);
    }

    /// <summary>
    /// Groups bright pixels into one rectangle per dot, in stage units. Dots closer than about 2
    /// units run together, and a black stage gives an empty list.
    /// </summary>
    private List<Rect> dotsOf(int brightness)
    {
        using var screen = new Screenshot(stepper);
        var points = screen.Points(pixel => pixel.Red >= brightness).ToList();
        var dots = new List<Rect>();
        foreach (var point in points)
        {
            // The list must be made now: a lazy query would be run again while, and after, its
            // matches are removed from dots.
            var near = dots.Where(dot => dot.Grown(2).Contains(point)).ToList();
            dots.RemoveAll(near.Contains);
            // The new pixel starts as a unit square around its point and takes in all the
            // rectangles near it, so a pixel that touches two groups joins them. With no neighbour
            // the square itself becomes a new group.
            dots.Add(near.Aggregate(new Rect(point.X - 0.5f, point.Y - 0.5f, 1, 1), union));
        }

        return dots;

        static Rect union(Rect a, Rect b)
        {
            float left = Math.Min(a.Left, b.Left), bottom = Math.Min(a.Bottom, b.Bottom);
            // Rect takes its left, bottom, width and height, with up as positive.
            return new Rect(left, bottom, Math.Max(a.Right, b.Right) - left, Math.Max(a.Top, b.Top) - bottom);
        }
    }
}
