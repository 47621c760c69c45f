/*
 * Works in two passes. The first loads the cards and clips of each level, matches them by name and
 * gathers the clip addresses; the second decodes each gathered file and measures it as a
 * Recording, the type that also defines the target loudness.
 */
using NVorbis;

namespace Mofu.Tools.Course;

/// <summary>Every card that a level can ask has its clip under the level's label, and every clip is fit to be heard.</summary>
public sealed class VoiceCheck : CourseCheck
{
    /// <summary>
    /// Peaks are shares of full scale, where 1 is the loudest sample possible.
    /// </summary>
    private const float SilentPeak = 0.02f;
    private const float ClippedPeak = 0.99f;
    /// <summary>
    /// In decibels to either side of the target: with -17, clips from -20 to -14 pass.
    /// </summary>
    private const float LoudnessTolerance = 3;
    private const float ShortestSeconds = 0.2f;
    private const float LongestSeconds = 2;

    protected override void Inspect(Player player)
    {
        // A set, so a clip that a lesson and its boss both use is decoded only once.
        var addresses = new HashSet<string>();
        foreach (var dungeon in DungeonsWithOwnCards)
        {
            foreach (int id in dungeon.LevelIDs)
            {
                string level = $"{dungeon} level {id}";
                var cards = Load(player, Loader.LoadLevel(dungeon.Difficulty, id), level);
                if (Load(player, Loader.LoadLevelAudio(dungeon.Difficulty, id), $"The sound of {level}") is not { } clips)
                    continue;

                // When the cards did not load, the clips of the level are still gathered for the
                // second pass.
                foreach (var card in cards ?? [])
                    Require(clips.Exists(clip => clip.Name == card.Audiofile), $"{level} has no clip \"{card.Audiofile}\"");
                addresses.UnionWith(clips.Select(clip => clip.Address));
            }
        }

        var assets = player.Loop.Assets;
        // Only the decoding runs in parallel. Require stays in the loop's own thread, as it adds
        // to a plain list.
        foreach (var (address, flaw) in addresses.AsParallel().Select(address => (address, flawOf(assets.ReadBytes(address)))))
            Require(flaw is null, $"{address} {flaw}");
    }

    private static string? flawOf(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file));
        float[] samples = new float[reader.TotalSamples * reader.Channels];
        int length = reader.ReadSamples(samples, 0, samples.Length);
        // The samples of all channels lie interleaved in one array, so the rate is multiplied by
        // the channels to keep Seconds true.
        var recording = new Recording(samples[..length], reader.SampleRate * reader.Channels);
        // The first match wins: silence comes before loudness, which would be minus infinity for a
        // clip of zeros.
        return recording switch
        {
            { Peak: < SilentPeak } => "is silent",
            { Peak: >= ClippedPeak } => "is clipped",
            { Seconds: < ShortestSeconds or > LongestSeconds } => $"lasts {recording.Seconds:0.00} s",
            { Loudness: var loudness } when Math.Abs(loudness - Recording.TargetLoudness) > LoudnessTolerance =>
                $"is at {loudness:0} dB, the others at {Recording.TargetLoudness} dB",
            _ => null,
        };
    }
}
