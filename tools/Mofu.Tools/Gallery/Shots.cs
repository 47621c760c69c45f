namespace Mofu.Tools.Gallery;

internal static class Shots
{
    /// <summary>Lets the screen come to rest, then gives back the name for its picture.</summary>
    public static string Settled(this Player player, string name, double seconds = 1)
    {
        player.Wait(seconds);
        return name;
    }
}
