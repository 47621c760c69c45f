namespace Mofu.Game.Shell;

/// <summary>Changes the page of the middle menu.</summary>
public sealed class MiddleMenuContent
{
    public MiddleMenuType MenuType { get; set; }

    /// <summary>Called with the index of the tab to highlight.</summary>
    public Action<int>? OnToggleButtons { get; set; }

    public bool FocusSelectedLevel { get; set; }
}
