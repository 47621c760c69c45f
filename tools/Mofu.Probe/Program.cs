using Mofu.Desktop;
using Mofu.Probe;

// Scenes in the real window, for the benchmarks and the window's tests. Each tells what it sees in "name value" lines.
// After the scene's name come the game's own arguments.
return args switch
{
    ["bare", ..] => BareWindow.Run(),
    ["sprites", .. var rest] => DesktopGame.Run(rest, host => SpriteScene.Show(host)),
    ["controls", .. var rest] => DesktopGame.Run(rest, host => host.Loop.Stage.ShowScene(new ControlsScene(host))),
    ["first-level", .. var rest] => DesktopGame.Run(rest, host => FirstLevelGuide.Run(host).Forget()),
    ["tour", .. var rest] => DesktopGame.Run(rest, host => GameTour.Run(host).Forget()),
    _ => throw new ArgumentException("Name a scene: bare, sprites, controls, first-level or tour."),
};
