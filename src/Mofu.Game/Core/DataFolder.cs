namespace Mofu.Game.Core;

/// <summary>The player's private folder on this machine.</summary>
public record DataFolder(string Path)
{
    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Puts a finished draft in the place of a file, which is whole before and after.</summary>
    /// <exception cref="IOException">The disk is full, or the file cannot be reached.</exception>
    /// <exception cref="UnauthorizedAccessException">
    /// Another program holds the file, as a virus scanner or a backup may on Windows.
    /// </exception>
    public virtual void Replace(string draft, string file) => File.Move(draft, file, overwrite: true);
}
