namespace Mofu.Game.Core;

/// <summary>Whether what the game plays can be heard at all.</summary>
public static class Hearing
{
    /// <summary>No device to play on: nothing is heard, and listening questions wait until there is one.</summary>
    public static bool HasNoDevice => Device.Find<ISoundOutput>() is { HasDevice: false };
}
