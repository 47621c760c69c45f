namespace Mofu.Game.Core;

/// <summary>The player's private folder on this machine.</summary>
public sealed record DataFolder(string Path)
{
    public string PathOf(string name) => System.IO.Path.Combine(Path, name);
}
