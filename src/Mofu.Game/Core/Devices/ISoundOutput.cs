namespace Mofu.Game.Core;

/// <summary>The device that the game plays on. A host without one to offer, such as a test, provides none.</summary>
public interface ISoundOutput
{
    /// <summary>Whether a device opened the last time one was asked for: at the start, and on coming back to the game.</summary>
    bool HasDevice { get; }
}
