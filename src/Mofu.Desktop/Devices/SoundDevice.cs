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

    private readonly SDL_AudioStream* stream;
    private readonly ManualResetEventSlim awake = new(initialState: true);
    private Thread? feeder;
    private volatile bool isClosing;

    private SoundDevice(SDL_AudioStream* stream) => this.stream = stream;

    /// <returns>Null when the machine has no sound.</returns>
    public static SoundDevice? TryOpen()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        return stream is null ? null : new SoundDevice(stream);
    }

    public void Play(Mixer mixer)
    {
        feeder = new Thread(() => feed(mixer)) { Name = "Sound", IsBackground = true };
        feeder.Start();
        SetPaused(false);
    }

    public void SetPaused(bool paused)
    {
        if (paused)
        {
            awake.Reset();
            SDL_PauseAudioStreamDevice(stream);
        }
        else
        {
            awake.Set();
            SDL_ResumeAudioStreamDevice(stream);
        }
    }

    public void Dispose()
    {
        isClosing = true;
        awake.Set();
        feeder?.Join();
        SDL_DestroyAudioStream(stream);
        awake.Dispose();
    }

    private void feed(Mixer mixer)
    {
        var block = stackalloc Vector2[BlockFrames];
        while (!isClosing)
        {
            for (int blocks = SDL_GetAudioStreamQueued(stream) / BlockBytes; blocks < BlocksAhead; blocks++)
            {
                mixer.Read(new Span<Vector2>(block, BlockFrames));
                SDL_PutAudioStreamData(stream, (nint)block, BlockBytes);
            }

            Thread.Sleep(RestMilliseconds);
            awake.Wait();
        }
    }
}
