using NVorbis;

namespace Mofu.Engine.Audio;

/// <summary>
/// One playing of a clip. The main loop only sets the three volatile fields; everything else belongs to the thread that mixes.
/// </summary>
internal sealed class Voice(AudioClip clip, bool loop, float volume) : IDisposable
{
    public volatile float Volume = volume;
    public volatile bool Paused;
    public volatile bool Stopped;

    private const int BlockFrames = 1024;

    private VorbisReader? reader;
    private float[] block = [];
    private int blockLength;
    private int blockPosition;
    private int channels;
    private float step;
    private float gain = volume;

    // The four stereo frames around the play head, which lies `fraction` of the way from b to c.
    private Vector2 a, b, c, d;
    private float fraction;

    public bool HasEnded { get; private set; }

    /// <summary>Adds the next stretch of sound. Changes of volume are spread over it, so that they never click.</summary>
    public void MixInto(Span<Vector2> output)
    {
        var stopped = Stopped;
        var target = stopped || Paused ? 0 : Volume;
        var silent = (stopped || Paused) && (gain == 0 || reader is null);
        if (!silent)
        {
            if (reader is null)
                open();

            var slope = (target - gain) / output.Length;
            for (var i = 0; i < output.Length && !HasEnded; i++)
                output[i] += resample() * (gain + slope * i);
        }

        gain = target;
        HasEnded |= stopped;
    }

    public void Dispose() => reader?.Dispose();

    // Catmull-Rom: straight lines between samples would make low-rate speech sound gritty.
    private Vector2 resample()
    {
        for (fraction += step; fraction >= 1; fraction--)
            (a, b, c, d) = (b, c, d, nextFrame());

        var t = fraction;
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    private Vector2 nextFrame()
    {
        if (blockPosition >= blockLength && !decode())
        {
            if (loop)
                open();
            HasEnded = !loop || !decode();
            if (HasEnded)
                return Vector2.Zero;
        }

        var frame = new Vector2(block[blockPosition], block[blockPosition + Math.Min(1, channels - 1)]);
        blockPosition += channels;
        return frame;
    }

    private bool decode()
    {
        (blockPosition, blockLength) = (0, reader!.ReadSamples(block, 0, block.Length));
        return blockLength > 0;
    }

    private void open()
    {
        reader?.Dispose();
        reader = new VorbisReader(clip.Open());
        channels = reader.Channels;
        step = (float)reader.SampleRate / Mixer.SampleRate;
        block = new float[BlockFrames * channels];
    }
}
