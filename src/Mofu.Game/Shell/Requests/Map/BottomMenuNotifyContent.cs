namespace Mofu.Game.Shell;

/// <summary>Shows or hides the badge of a tab.</summary>
public sealed class BottomMenuNotifyContent
{
    public MiddleMenuType Menu { get; set; }

    public bool IsVisible { get; set; }
}
