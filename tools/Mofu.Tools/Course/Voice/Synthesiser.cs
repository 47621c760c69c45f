using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mofu.Tools.Course;

/// <summary>Speaks with an HTS voice file. It needs the programs of Debian's <c>htsengine</c> and <c>vorbis-tools</c>.</summary>
public sealed class Synthesiser(string voiceFile)
{
    private const int VoiceRate = 48000;
    private const int ClipRate = 24000;
    private const float LeadSeconds = 0.02f;
    private const float TailSeconds = 0.06f;

    // -r is the speed, -vp takes the timing from the labels, -u is how readily a frame is voiced, and -g the gain in
    // decibels, which keeps the raw sound from clipping.
    private static readonly string[] wordOptions = ["-r", "0.9", "-g", "-12"];
    private static readonly string[] signOptions = ["-vp", "-u", "0.1", "-g", "-12"];

    public async Task SpeakAsync(Utterance utterance, string clipFile, CancellationToken token)
    {
        var folder = Directory.CreateTempSubdirectory("mofu-voice-");
        try
        {
            string labels = Path.Combine(folder.FullName, "labels"), raw = Path.Combine(folder.FullName, "raw");
            await File.WriteAllLinesAsync(labels, SpeechLabels.Of(utterance), token);
            await runAsync(
                "hts_engine",
                ["-m", voiceFile, "-s", $"{VoiceRate}", .. utterance.IsSign ? signOptions : wordOptions, "-or", raw, labels],
                token);

            var speech = fromPcm(await File.ReadAllBytesAsync(raw, token)).Trimmed(LeadSeconds, TailSeconds).Levelled();
            await File.WriteAllBytesAsync(raw, toPcm(speech), token);

            // A fixed serial number: an unchanged word gives the same bytes again.
            await runAsync(
                "oggenc",
                [
                    "--quiet", "--quality", "4", "--serial", "1", "--resample", $"{ClipRate}", "--output", clipFile,
                    "--raw", "--raw-chan", "1", "--raw-rate", $"{VoiceRate}", raw,
                ],
                token);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Recording fromPcm(byte[] pcm) =>
        new([.. MemoryMarshal.Cast<byte, short>(pcm).ToArray().Select(sample => (float)sample / short.MaxValue)], VoiceRate);

    private static byte[] toPcm(Recording recording) =>
        [.. recording.Samples.SelectMany(sample => BitConverter.GetBytes((short)MathF.Round(sample * short.MaxValue)))];

    private static async Task runAsync(string program, string[] arguments, CancellationToken token)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        string complaint = await process.StandardError.ReadToEndAsync(token);
        await process.WaitForExitAsync(token);
        if (process.ExitCode != 0)
            throw new IOException($"{program} failed: {complaint.Trim()}");
    }
}
