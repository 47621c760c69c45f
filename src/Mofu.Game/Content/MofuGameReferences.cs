using System.Text.Json;

namespace Mofu.Game.Content;

/// <summary>
/// The one loader of game content. A load that cannot find or read its asset fails with that error, for the caller to report.
/// </summary>
public sealed partial class MofuGameReferences : MofuSingletonUnity<MofuGameReferences>
{
    private static AssetCatalogue assets => GameLoop.Current.Assets;

    /// <summary>Whatever the preference holds: an address made from it counts only if <see cref="hasAsset"/> knows it.</summary>
    private static string language => PrefKeys.Language.Value;

    private static bool hasAsset(string address) => assets.Contains(address);

    private static async Task<string> loadTextAsync(string address)
    {
        using var handle = await assets.LoadAsync<TextAsset>(address);
        return handle.Value.Text;
    }

    private static Task<List<T>> loadTableAsync<T>(string address) where T : class =>
        loadTableAsync(address, ContentJson.Bind<T>);

    private static async Task<List<T>> loadTableAsync<T>(string address, Func<JsonElement, T?> readRow) where T : class =>
        ContentJson.ReadTable(await loadTextAsync(address), readRow);
}
