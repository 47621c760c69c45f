namespace Mofu.Tools.Course;

/// <summary>Mono samples from -1 to 1, with the measures by which clips are levelled and checked.</summary>
public sealed record Recording(float[] Samples, int Rate)
{
    /// <summary>What every clip is levelled to, in decibels below full scale.</summary>
    public const float TargetLoudness = -17;

    private const float FrameSeconds = 0.01f;

    // Frames this far below the loudest are pauses or hiss, and do not count as speech.
    private const float SpeechRange = 20;

    // Low enough to keep the breath of "h" and "f".
    private const float AudibleRange = 45;

    private const float PeakCeiling = 0.85f;

    public float Seconds => (float)Samples.Length / Rate;

    public float Peak => Samples.Length == 0 ? 0 : Math.Max(Samples.Max(), -Samples.Min());

    /// <summary>The mean power of the speech in decibels below full scale.</summary>
    public float Loudness
    {
        get
        {
            float[] powers = framePowers();
            float floor = below(powers, SpeechRange);
            return 10 * MathF.Log10(powers.Where(power => power >= floor).DefaultIfEmpty().Average());
        }
    }

    private int frameLength => (int)(Rate * FrameSeconds);

    /// <summary>
    /// Without the silence at both ends, but for the given seconds of it. The cuts are faded so that they cannot click.
    /// </summary>
    public Recording Trimmed(float lead, float tail)
    {
        float[] powers = framePowers();
        float floor = below(powers, AudibleRange);
        int first = Math.Max(0, Array.FindIndex(powers, power => power >= floor) - 1);
        int end = Array.FindLastIndex(powers, power => power >= floor) + 2;
        float[] speech = Samples[(first * frameLength)..Math.Min(Samples.Length, end * frameLength)];
        for (int i = 0; i < frameLength; i++)
        {
            speech[i] *= (float)i / frameLength;
            speech[^(i + 1)] *= (float)i / frameLength;
        }

        return this with { Samples = [.. new float[(int)(lead * Rate)], .. speech, .. new float[(int)(tail * Rate)]] };
    }

    /// <summary>At the target loudness, or as near as the peaks allow.</summary>
    public Recording Levelled()
    {
        float gain = Math.Min(MathF.Pow(10, (TargetLoudness - Loudness) / 20), PeakCeiling / Peak);
        return this with { Samples = [.. Samples.Select(sample => sample * gain)] };
    }

    private static float below(float[] powers, float decibels) => powers.DefaultIfEmpty().Max() * MathF.Pow(10, -decibels / 10);

    private float[] framePowers() => [.. Samples.Chunk(frameLength).Select(frame => frame.Average(sample => sample * sample))];
}
