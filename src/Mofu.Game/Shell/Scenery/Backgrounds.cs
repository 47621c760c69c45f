using static Mofu.Game.Progression.BackgroundIDs;

namespace Mofu.Game.Shell;

/// <summary>Which backgrounds there are, and who may use them.</summary>
public static class Backgrounds
{
    /// <summary>Every background that has a picture, in the order of their numbers.</summary>
    public static IReadOnlyList<BackgroundIDs> All { get; } =
        [.. Enum.GetValues<BackgroundIDs>().Except([Background_NotSet, Background_SkipThisMonth])];

    public static string AddressOf(BackgroundIDs background) => $"Backgrounds/{background}.png";

    /// <summary>The first four must be earned; all later ones belong to everyone.</summary>
    public static bool IsOwned(BackgroundIDs background) =>
        All.Contains(background)
        && (background >= Background_SunsetTorii || UnlockedBackgroundManager.Instance.HasUnlockedBackground(background));
}
