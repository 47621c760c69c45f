namespace Mofu.Engine.Rigs;

/// <summary>Rigs and clip sets never change, so each is read once and shared. Safe on any thread.</summary>
public static class RigAssets
{
    /// <summary>The rig at "Rigs/NAME.rig.json".</summary>
    public static Rig GetRig(this AssetCatalogue assets, string name) =>
        assets.Shared(name, catalogue => Rig.Parse(catalogue.ReadText($"Rigs/{name}.rig.json")));

    /// <summary>The clips for a rig from the files "Rigs/NAME.clips.json", each laid over the one before.</summary>
    public static ClipSet GetClips(this AssetCatalogue assets, string rig, params string[] names) => assets.Shared(
        $"{rig}: {string.Join(", ", names)}",
        catalogue => new ClipSet(catalogue.GetRig(rig), names.Select(name => catalogue.ReadText($"Rigs/{name}.clips.json"))));
}
