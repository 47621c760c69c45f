namespace Mofu.Tools.Gallery;

/// <summary>Takes the sound device away from a running game, for the pages that tell a player so, until disposed of.</summary>
internal sealed class UnpluggedSound : ISoundOutput, IDisposable
{
    public UnpluggedSound(Player player) => player.Loop.Services.Provide<ISoundOutput>(this);

    public bool HasDevice { get; private set; }

    public void Dispose() => HasDevice = true;
}
