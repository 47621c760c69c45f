namespace Mofu.Desktop.Devices;

/// <summary>
/// The sound is off for the player when the system's is muted, and just as much when the game has no device to play on.
/// </summary>
internal sealed class SoundOutput(SoundDevice? device, ISystemVolume? system) : ISystemVolume
{
    public Task<bool> IsMutedAsync() => device is not { HasOutput: true } ? Task.FromResult(true)
        : system?.IsMutedAsync() ?? Task.FromResult(false);
}
