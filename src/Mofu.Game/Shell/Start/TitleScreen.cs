namespace Mofu.Game.Shell;

/// <summary>
/// The title picture with the heroine, the logo and a tip: the start-up screen's ground, and the cover of the main scene.
/// </summary>
public sealed class TitleScreen : Node
{
    public TitleScreen() => this.Filling().Blocking().AddRange(
        new Box(Palette.Night).Filling(),
        new Image("Splash/Scene.png"),
        new Image("Splash/Friends.png").At(0, -156),
        new Image("Splash/Logo.png").At(0, 540),
        Tip.Sized(920, 150).Docked(Anchor.Bottom, 0, 40));

    public Label Tip { get; } = new(TextStyle.Small.Outlined);
}
