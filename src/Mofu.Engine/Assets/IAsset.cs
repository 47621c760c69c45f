namespace Mofu.Engine.Assets;

/// <summary>Something the catalogue can load.</summary>
public interface IAsset<out TSelf> where TSelf : class
{
    /// <summary>Runs off the main loop.</summary>
    static abstract TSelf Load(AssetCatalogue catalogue, string address);
}
