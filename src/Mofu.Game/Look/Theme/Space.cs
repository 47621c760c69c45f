namespace Mofu.Game.Look;

/// <summary>Gaps and the bands of the screen, in stage units.</summary>
public static class Space
{
    public const float Tiny = 8;
    public const float Small = 16;
    public const float Medium = 28;
    public const float Large = 44;

    /// <summary>Kept free at the left and right of a page.</summary>
    public const float Margin = 48;

    public const float BottomBar = 164;

    /// <summary>The band at the top where the figures stand.</summary>
    public const float Scenery = 800;

    /// <summary>Everything under the scenery, the bottom bar included.</summary>
    public const float Lower = Stage.FullHeight - Scenery;
}
