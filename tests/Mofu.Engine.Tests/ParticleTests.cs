/*
 * Checks an emitter's exact totals, what stopping it does to live particles, and that a settled
 * frame of mixed widgets allocates nothing. Each test shows its nodes on the stepper and moves
 * time on through it.
 */
namespace Mofu.Engine.Tests;

public sealed class ParticleTests : IDisposable
{
    private const string Dot = "Effects/Dot.png";

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void Exactly_the_count_arrives_at_the_attractor_and_the_games_chance_is_untouched()
    {
        int arrived = 0;
        // The burst counts towards the 17, so the stream adds 14, at 100 a second.
        var emitter = new ParticleEmitter(Dot)
        {
            Burst = 3,
            Rate = 100,
            Count = 17,
            Attractor = Vector2.One,
            DestroysWhenFinished = true,
        };
        emitter.Arrived += () => arrived++;

        stepper.Show(emitter);
        stepper.WaitUntil(() => emitter.IsDestroyed, seconds: 2);

        Assert.Equal(17, arrived);
        // A fresh Random with the same seed gives the same next number only if the particles drew
        // none from the loop's.
        Assert.Equal(new Random(stepper.Options.Seed).Next(), stepper.Loop.Random.Next());
    }

    [Fact]
    public void Stopping_lets_particles_live_on_unless_they_are_cleared()
    {
        var emitter = stepper.Show(new ParticleEmitter(Dot) { Rate = 20, Life = 2, Prewarms = true });
        // Prewarmed, it starts with 20 a second * 2 seconds of life = 40.
        Assert.InRange(emitter.LiveCount, 38, 42);

        emitter.Stop();
        stepper.Wait(1);
        // After 1 second without births the older half has died.
        Assert.InRange(emitter.LiveCount, 17, 22);

        emitter.Play();
        emitter.Stop(clear: true);
        stepper.Wait(1);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void Text_widgets_and_particles_allocate_nothing_in_a_steady_frame()
    {
        var format = new TextFormat { OutlineWidth = 3 };
        stepper.Show(new Node
        {
            new ParticleEmitter(Dot) { Rate = 30, Speed = 50, Colours = (Colour.White, Colour.Hex(0xFF0000)) },
            new Label(format) { Markup = $"<r=ねこ>猫</r><s>1</s><sprite={Dot}>" },
            new Carousel(Axis.Vertical, 100) { new Node(), new Node() },
            new RecyclingList<Node>(Axis.Vertical, 100, () => new Node(), (_, _) => { }).Sized(300).With(rows => rows.Reload(9)),
            new TextField(format) { Text = "abc" }.Sized(300, 80).With(entry => entry.Focus()),
        });
        using var bitmap = new SkiaSharp.SKBitmap(108, 192);
        using var canvas = new SkiaSharp.SKCanvas(bitmap);

        // Four seconds of frames let buffers and caches fill before the 30 measured ones.
        for (int i = 0; i < 120; i++)
            frame();

        Assert.Equal(0, Allocations.In(runs: 30, frame));

        // Drawing is measured along with stepping, since either could allocate.
        void frame()
        {
            stepper.Loop.Step(1 / 30.0);
            stepper.Loop.Draw(canvas, new SkiaSharp.SKRect(0, 0, 108, 192));
        }
    }
}
