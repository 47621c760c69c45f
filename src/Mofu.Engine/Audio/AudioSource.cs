namespace Mofu.Engine.Audio;

/// <summary>Plays one clip at a time. It counts the clip's length in real time, whether or not anything can be heard.</summary>
public sealed class AudioSource : Node
{
    private Voice? voice;
    private double startedAt;
    private double? pausedAt;
    private double length;

    /// <summary>What <see cref="Play()"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Read when a clip starts.</summary>
    public bool Loops { get; set; }

    /// <summary>From 0 to 1; applies at once.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            voice?.Volume = field;
        }
    } = 1;

    public bool IsPlaying => voice is not null && pausedAt is null && now - startedAt < length;

    private double now => Loop.Time.RealElapsed;

    /// <summary>Cuts whatever the source plays, and starts a clip from its beginning at a volume.</summary>
    public void Play(AudioClip clip, float volume)
    {
        Stop();
        (Clip, Volume) = (clip, volume);
        Play();
    }

    /// <summary>Cuts whatever the source plays, and starts <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
            return;

        (startedAt, length) = (now, Loops ? double.PositiveInfinity : Clip.Length);
        Mixer.Current.Start(this, voice = new Voice(Clip, Loops, Volume));
    }

    public void Stop()
    {
        voice?.Stopped = true;
        (voice, pausedAt) = (null, null);
    }

    public void Pause()
    {
        voice?.Paused = true;
        pausedAt ??= now;
    }

    public void UnPause()
    {
        voice?.Paused = false;
        startedAt += now - (pausedAt ?? now);
        pausedAt = null;
    }

    /// <summary>Takes over from an earlier fade that is still running.</summary>
    public ValueTween VolumeTo(float volume, double seconds) =>
        this.Animate(() => Volume, value => Volume = value, volume, seconds, property: nameof(Volume));

    protected override void OnDestroyed() => Stop();
}
