namespace Mofu.Game.Shell;

/// <summary>The way to the community's announcements.</summary>
public sealed class LeftMenuButtons() : SideBar(isLeft: true);
