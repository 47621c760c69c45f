/*
 * Finds out whether the sound output is muted by running pactl, and wpctl if that gives no answer.
 * With neither, the result is false, after at most about 600 ms of patience.
 */
namespace Mofu.Desktop.Linux;

/// <summary>Asks PulseAudio or PipeWire about the default output.</summary>
internal sealed class SystemVolume : ISystemVolume
{
    private static readonly TimeSpan patience = TimeSpan.FromMilliseconds(300);

    public Task<bool> IsMutedAsync() => Task.Run(async () =>
        await Programs.RunAsync(patience, "pactl", "get-sink-mute", "@DEFAULT_SINK@") is { } answer
            ? answer.Contains("yes")
            : await Programs.RunAsync(patience, "wpctl", "get-volume", "@DEFAULT_AUDIO_SINK@") is { } volume
                && volume.Contains("[MUTED]"));
}
