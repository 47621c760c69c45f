namespace Mofu.Game.Shell;

/// <summary>
/// A page of the middle menu. It fills the room between the beam and the tab bar, and is made once and then shown and
/// hidden. The title's plaque covers the middle of its top <see cref="TitleRoom"/>.
/// </summary>
public abstract class MenuPage : Node
{
    public const float PageHeight = Space.Lower - Space.BottomBar;
    public const float TitleRoom = 68;

    protected MenuPage() => this.Sized(Stage.FullWidth, PageHeight).Docked(Anchor.Bottom, 0, Space.BottomBar).Hidden();

    public virtual void Hide() => Active = false;
}
