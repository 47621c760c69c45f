/*
 * Plays one half-second tone through audio sources and checks what comes out. Most tests attach a
 * SoundRecorder and read the mixed frames with Record, which moves the sound on by the given
 * seconds; the others use only the Stepper's time and ask IsPlaying. Because each recording
 * continues where the last one ended, the order and lengths of the Record and Wait calls are part
 * of each check.
 */
namespace Mofu.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    // Half a second of 441 Hz at half the full level, mono at 22,050 samples a second.
    private static readonly byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"));

    private readonly Stepper stepper = new();
    private readonly AudioClip tone = new("Sounds/tone.ogg", file);

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_clip_sounds_at_its_pitch_and_volume_for_its_length()
    {
        // Attached before Play, as the recorder is what the later calls read the sound from.
        var sound = SoundRecorder.Attach();
        stepper.Show(new AudioSource()).Play(tone, volume: 0.5f);

        var frames = sound.Record(0.49);

        Assert.Equal(("tone", 0.5f), (tone.Name, tone.Length));
        // Counts upward crossings of 0.1, one per turn of the wave: 441 x 0.49 is about 216. The
        // threshold lies above zero so that faint ripple around silence adds no crossings.
        Assert.InRange(frames.Zip(frames.Skip(1)).Count(pair => pair.First.X < 0.1f && pair.Second.X >= 0.1f), 215, 217);
        // The tone's 0.5 times the volume of 0.5 gives a peak of 0.25, read here on the right
        // side.
        Assert.InRange(frames.Max(frame => frame.Y), 0.23f, 0.28f);
        // Brings the total to 0.51 seconds, just past the clip's end.
        sound.Record(0.02);
        Assert.True(isSilent(sound));
    }

    [Fact]
    public void A_loop_goes_on_until_it_is_paused_or_its_source_is_destroyed()
    {
        var sound = SoundRecorder.Attach();
        var source = stepper.Show(new AudioSource { Loops = true });
        source.Play(tone, 1);
        // Longer than three rounds of the half-second clip, so sound after it proves the loop.
        sound.Record(1.6);
        Assert.False(isSilent(sound));

        source.Pause();
        Assert.True(isSilent(sound));
        source.UnPause();
        Assert.False(isSilent(sound));

        source.Destroy();
        stepper.Step();
        Assert.True(isSilent(sound));
    }

    /// <summary>
    /// With no recorder attached, 0.3 + 0.1 seconds leave the clip playing and 0.2 more pass its
    /// end at 0.5. The two paused seconds must not count.
    /// </summary>
    [Fact]
    public void Without_a_device_a_source_plays_just_as_long()
    {
        var source = stepper.Show(new AudioSource());
        source.Play(tone, 1);
        stepper.Wait(0.3);
        source.Pause();
        stepper.Wait(2);
        source.UnPause();

        stepper.Wait(0.1);
        Assert.True(source.IsPlaying);
        stepper.Wait(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_damaged_clip_is_reported_and_the_others_play_on()
    {
        Assert.Throws<InvalidDataException>(() => new AudioClip("short.ogg", file[..40]));
        var sound = SoundRecorder.Attach();
        // The hole leaves the start, the end and the total size of the data as they were, so the
        // constructor accepts the clip and the damage shows only once it plays.
        stepper.Show(new AudioSource()).Play(new AudioClip("holed.ogg", [.. file[..100], .. new byte[2000], .. file[2100..]]), 1);
        stepper.Show(new AudioSource()).Play(tone, 1);

        Assert.False(isSilent(sound));
        stepper.Step();
        Assert.Single(stepper.Failures.Take());
    }

    [Fact]
    public void A_change_of_volume_glides_over_the_next_stretch_and_the_device_hears_of_each_start()
    {
        var sound = SoundRecorder.Attach();
        var source = stepper.Show(new AudioSource());
        source.Play(tone, 1);
        var before = sound.Record(0.1);

        source.Volume = 0.2f;
        var gliding = sound.Record(0.1);
        var after = sound.Record(0.1);

        // The tone starts by rising, at half the full level.
        Assert.True(before.First(frame => Math.Abs(frame.X) > 0.05f).X > 0);
        // Two hundred frames span nearly two turns of the tone, enough to hold a peak: still near
        // 0.5 here, and near 0.5 x 0.2 = 0.1 at the end of the stretch.
        Assert.InRange(gliding.Take(200).Max(frame => frame.X), 0.45f, 0.52f);
        Assert.InRange(gliding.TakeLast(200).Max(frame => frame.X), 0.1f, 0.15f);
        Assert.InRange(after.Max(frame => frame.X), 0.09f, 0.11f);
        Assert.Equal([("Sounds/tone.ogg", 1f)], sound.Played);
    }

    [Fact]
    public void The_mixer_hands_back_silence_when_nothing_plays_whatever_the_buffer_held()
    {
        var mixer = Mixer.Current;
        var frames = Enumerable.Repeat(Vector2.One, 100).ToArray();

        mixer.Read(frames);

        Assert.All(frames, frame => Assert.Equal(Vector2.Zero, frame));
    }

    /// <summary>
    /// Played time is 0.1 + 0.35 = 0.45 seconds, then 0.55. Had the second pause moved the mark,
    /// the first 0.3 seconds of waiting would count too and the clip would be over already.
    /// </summary>
    [Fact]
    public void A_second_pause_keeps_the_first_and_playing_again_starts_from_the_beginning()
    {
        var source = stepper.Show(new AudioSource { Clip = tone });
        source.Play();
        stepper.Wait(0.1);
        source.Pause();
        stepper.Wait(0.3);
        source.Pause();
        stepper.Wait(0.3);
        source.UnPause();
        stepper.Wait(0.35);
        Assert.True(source.IsPlaying);
        stepper.Wait(0.1);
        Assert.False(source.IsPlaying);

        source.Play();
        stepper.Wait(0.4);
        // Without a restart the clip would stand at 0.8 seconds and have ended.
        source.Play();
        stepper.Wait(0.4);
        Assert.True(source.IsPlaying);

        var looping = stepper.Show(new AudioSource { Clip = tone, Loops = true });
        looping.Play();
        stepper.Wait(2);
        Assert.True(looping.IsPlaying);
        looping.Clip = null;
        looping.Play();
        Assert.False(looping.IsPlaying);
    }

    // The first block after a change fades out.
    private static bool isSilent(SoundRecorder sound)
    {
        sound.Record(0.01);
        // Exact zeros over 0.05 seconds, some 22 turns of the tone, cannot be a mere zero
        // crossing.
        return sound.Record(0.05).All(frame => frame == Vector2.Zero);
    }
}
