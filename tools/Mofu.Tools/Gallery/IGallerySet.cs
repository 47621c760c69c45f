namespace Mofu.Tools.Gallery;

/// <summary>Pictures that are taken in one run of the game. Every class that implements this is in the gallery.</summary>
public interface IGallerySet
{
    /// <summary>Plays, and gives the name of a picture each time the screen is worth one.</summary>
    IEnumerable<string> Shots(Player player);
}
