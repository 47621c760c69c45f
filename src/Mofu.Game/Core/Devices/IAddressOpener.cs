namespace Mofu.Game.Core;

/// <summary>Opens a web or mail address with the program that the player uses for it.</summary>
public interface IAddressOpener
{
    /// <returns>False for any other kind of address, and when nothing could be started.</returns>
    bool Open(string address);
}
