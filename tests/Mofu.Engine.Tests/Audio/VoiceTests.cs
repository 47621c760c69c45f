namespace Mofu.Engine.Tests;

/// <summary>The samples that a playing clip adds to the mix: both sides, a pause that keeps its place, a smooth curve.</summary>
public sealed class VoiceTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    /// <summary>0.3 seconds of 441 Hz at half the full level on the left and silence on the right, at 44,100 a second.</summary>
    [Fact]
    public void A_stereo_clip_keeps_its_left_and_right()
    {
        var sound = SoundRecorder.Attach();
        stepper.Show(new AudioSource()).Play(clip("left.ogg"), volume: 1);

        var frames = sound.Record(0.25);

        Assert.InRange(frames.Max(frame => frame.X), 0.45f, 0.52f);
        Assert.InRange(frames.Max(frame => Math.Abs(frame.Y)), 0, 0.02f);
        Assert.Empty(stepper.Failures.Take());
    }

    /// <summary>Half a second of tone: a fifth is heard, a hundredth fades out, and after the pause the rest follows.</summary>
    [Fact]
    public void A_pause_fades_out_and_the_clip_goes_on_from_where_it_stood()
    {
        var sound = SoundRecorder.Attach();
        var source = stepper.Show(new AudioSource());
        source.Play(clip("tone.ogg"), volume: 1);
        sound.Record(0.2);

        source.Pause();
        var fading = sound.Record(0.01);
        var paused = sound.Record(0.5);
        source.UnPause();
        var rest = sound.Record(0.4);

        Assert.InRange(fading.Take(100).Max(frame => frame.X), 0.3f, 0.52f);
        Assert.InRange(fading.TakeLast(100).Max(frame => Math.Abs(frame.X)), 0, 0.12f);
        Assert.All(paused, frame => Assert.Equal(Vector2.Zero, frame));
        int lastHeard = Array.FindLastIndex(rest, frame => Math.Abs(frame.X) > 0.05f);
        Assert.InRange(lastHeard / (float)Mixer.SampleRate, 0.27f, 0.3f);
    }

    /// <summary>A tone of 441 Hz is drawn on a smooth curve between its samples: it bends, never jumps.</summary>
    [Fact]
    public void A_clip_at_another_rate_is_resampled_on_a_smooth_curve()
    {
        var sound = SoundRecorder.Attach();
        stepper.Show(new AudioSource()).Play(clip("tone.ogg"), volume: 1);

        var frames = sound.Record(0.4)[2400..];

        // A sine of 0.5 that turns 441 times a second bends by at most 0.5 (2 pi 441 / 48,000) squared a frame.
        float bend = frames.Skip(2).Select((frame, i) => Math.Abs(frame.X - 2 * frames[i + 1].X + frames[i].X)).Max();
        Assert.InRange(bend, 0, 0.5f * MathF.Pow(MathF.Tau * 441 / Mixer.SampleRate, 2) * 2);
    }

    private static AudioClip clip(string name) =>
        new($"Sounds/{name}", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", name)));
}
