/*
 * Keeps an asset's content as text decoded from UTF-8.
 */
namespace Mofu.Engine.Assets;

public sealed record TextAsset(string Address, string Text) : IAsset<TextAsset>
{
    /// <summary>
    /// An unknown address throws KeyNotFoundException.
    /// </summary>
    public static TextAsset Load(AssetCatalogue catalogue, string address) => new(address, catalogue.ReadText(address));
}
