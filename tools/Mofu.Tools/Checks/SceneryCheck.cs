namespace Mofu.Tools.Checks;

/// <summary>Each background has its picture, in the size of the scenery band, and so have its leaves.</summary>
public sealed class SceneryCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(Player player)
    {
        var assets = player.Loop.Assets;
        var band = new Vector2(Stage.FullWidth, BackgroundChanger.BandHeight);
        foreach (var background in Backgrounds.All)
        {
            string address = Backgrounds.AddressOf(background);
            if (!assets.Contains(address))
                yield return $"{address} is missing";
            else if (assets.GetPicture(address).Size != band)
                yield return $"{address} is not {band.X} by {band.Y}";

            if (Leaves.Over(background) is { } leaves && !assets.Contains(leaves.Picture))
                yield return $"{leaves.Picture}, which falls over {background}, is missing";
        }
    }
}
