namespace Mofu.Engine.Headless;

/// <summary>Stands in for the sound device: notes every clip that starts, and mixes real samples when asked.</summary>
public sealed class SoundRecorder : IAudioOutput
{
    private Mixer? mixer;

    public List<(string Address, float Volume)> Played { get; } = [];

    /// <summary>Begins to listen to the current game.</summary>
    public static SoundRecorder Attach()
    {
        var recorder = new SoundRecorder();
        Mixer.Current.Connect(recorder);
        return recorder;
    }

    /// <summary>The next stretch of sound. It does not let game time pass.</summary>
    public Vector2[] Record(double seconds)
    {
        var frames = new Vector2[(int)(seconds * Mixer.SampleRate)];
        mixer!.Read(frames);
        return frames;
    }

    void IAudioOutput.Play(Mixer mixer)
    {
        this.mixer = mixer;
        mixer.Started += source => Played.Add((source.Clip!.Address, source.Volume));
    }
}
