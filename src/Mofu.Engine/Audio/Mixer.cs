using System.Collections.Concurrent;

namespace Mofu.Engine.Audio;

/// <summary>Where the sound goes: the host's sound device, or a test that listens.</summary>
public interface IAudioOutput
{
    /// <summary>From now on the output calls <see cref="Mixer.Read"/>, from one thread at a time, as it needs sound.</summary>
    void Play(Mixer mixer);
}

/// <summary>
/// Adds up all that one game plays. Without an output it decodes nothing, and the game's timing stays the same.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    private readonly GameLoop loop = GameLoop.Current;
    private readonly ConcurrentQueue<Voice> starting = new();
    private readonly List<Voice> voices = [];
    private bool hasOutput;

    /// <summary>A source has begun its clip.</summary>
    public event Action<AudioSource>? Started;

    public static Mixer Current => GameLoop.Current.Services.GetOrCreate<Mixer>();

    public void Connect(IAudioOutput output)
    {
        hasOutput = true;
        output.Play(this);
    }

    /// <summary>Fills a buffer with the next frames of sound: x is the left channel and y the right.</summary>
    public void Read(Span<Vector2> frames)
    {
        while (starting.TryDequeue(out var voice))
            voices.Add(voice);

        frames.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!mix(voices[i], frames))
            {
                voices[i].Dispose();
                voices.RemoveAt(i);
            }
        }

        foreach (ref var frame in frames)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    internal void Start(AudioSource source, Voice voice)
    {
        if (hasOutput)
            starting.Enqueue(voice);
        Started?.Invoke(source);
    }

    // A damaged clip falls silent; it must not take the thread that mixes down with it.
    private bool mix(Voice voice, Span<Vector2> frames)
    {
        try
        {
            voice.MixInto(frames);
            return !voice.HasEnded;
        }
        catch (Exception error)
        {
            loop.Post(() => loop.Report(error));
            return false;
        }
    }
}
