using SDL;
using static SDL.SDL3;

namespace Mofu.Desktop.Devices;

/// <summary>
/// Keeps the system's sound device fed from a thread of its own. It mixes a little ahead, so that a pause of the garbage
/// collector is never heard.
/// </summary>
internal sealed unsafe class SoundDevice : IAudioOutput, IDisposable
{
    private const int BlockFrames = Mixer.SampleRate / 100;
    private const int BlockBytes = BlockFrames * 2 * sizeof(float);
    private const int BlocksAhead = 6;
    private const int RestMilliseconds = 8;

    private SDL_AudioStream* stream;
    private Mixer? mixer;
    private Thread? feeder;
    private volatile bool isClosing;

    /// <returns>Null when the machine has no sound, or only the driver that plays to nowhere.</returns>
    public static SoundDevice? TryOpen() =>
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) && SDL_GetCurrentAudioDriver() != "dummy"
            && new SoundDevice() is var device && device.open() ? device : null;

    /// <summary>Whether the device opened the last time it was asked to, so that what the game plays can be heard.</summary>
    public bool HasOutput { get; private set; }

    public void Play(Mixer mixer)
    {
        this.mixer = mixer;
        SetPaused(false);
    }

    /// <summary>Pausing gives the device back: one that is merely paused goes on playing silence, and that costs power.</summary>
    public void SetPaused(bool paused)
    {
        if (paused)
        {
            Dispose();
        }
        else if (feeder is null && open())
        {
            isClosing = false;
            feeder = new Thread(feed) { Name = "Sound", IsBackground = true };
            feeder.Start();
            SDL_ResumeAudioStreamDevice(stream);
        }
    }

    public void Dispose()
    {
        isClosing = true;
        feeder?.Join();
        feeder = null;
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    private bool open()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
        if (stream is null)
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        return HasOutput = stream is not null;
    }

    private void feed()
    {
        var block = stackalloc Vector2[BlockFrames];
        for (; !isClosing; Thread.Sleep(RestMilliseconds))
        {
            for (int blocks = SDL_GetAudioStreamQueued(stream) / BlockBytes; blocks < BlocksAhead; blocks++)
            {
                mixer!.Read(new Span<Vector2>(block, BlockFrames));
                SDL_PutAudioStreamData(stream, (nint)block, BlockBytes);
            }
        }
    }
}
