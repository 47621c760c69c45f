namespace Mofu.Desktop.Devices;

/// <summary>Tells the game whether it has a device to play on: none at all, or one that would not open, is none.</summary>
internal sealed class SoundOutput(SoundDevice? device) : ISoundOutput
{
    public bool HasDevice => device is { HasOutput: true };
}
