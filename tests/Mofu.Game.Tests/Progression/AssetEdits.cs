/*
 * Builds asset catalogues in which one text file is changed, bare or wrapped in player options.
 */
using System.Text;

namespace Mofu.Game.Tests.Progression;

internal static class AssetEdits
{
    /// <summary>The bundled assets with a piece of one text file replaced.</summary>
    public static AssetCatalogue Replacing(string address, string piece, string replacement)
    {
        string text = Player.BundledAssets.ReadText(address);
        // Replace returns the text unchanged when nothing matches, so the test would run on the
        // untouched file.
        Assert.Contains(piece, text);
        return Player.BundledAssets.With(address, Encoding.UTF8.GetBytes(text.Replace(piece, replacement)));
    }

    public static PlayerOptions With(string address, string text) =>
        new() { Assets = Player.BundledAssets.With(address, Encoding.UTF8.GetBytes(text)) };
}
