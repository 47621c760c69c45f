/*
 * Fills a scene with endlessly tweened sprites and ruby-marked labels, shows it and has FrameMeter
 * measure it before quitting. Pictures, places and durations are drawn at random, so two runs
 * differ in detail but not in the number of nodes.
 */
using Mofu.Desktop;

namespace Mofu.Probe;

/// <summary>500 moving sprites and 50 labels: a good deal more than any screen of the game shows.</summary>
internal static class SpriteScene
{
    private static readonly string[] pictures = ["Icons/Star.png", "Icons/Coin.png", "Icons/Heart.png", "Icons/Sakura.png"];

    public static void Show(WindowHost host)
    {
        var scene = new Node();
        for (int i = 0; i < 500; i++)
        {
            var sprite = new Image(Rng.Pick(pictures)) { Position = anywhere(), Style = PictureStyle.None }.Sized(64);
            sprite.MoveTo(anywhere(), Rng.Range(1f, 3f), Ease.InOutQuad).PingPong();
            sprite.RotateTo(360, Rng.Range(2f, 4f), Ease.Linear).Loop();
            scene.Add(sprite);
        }

        var format = new TextFormat { OutlineColour = Colour.Hex(0x2A1836), OutlineWidth = 4 };
        for (int i = 0; i < 50; i++)
            scene.Add(new Label(format) { Markup = $"Level {i} <r=せんせい>先生</r>", Position = anywhere() });

        host.Loop.Stage.ShowScene(scene);
        // Show returns at once and the measuring goes on in the loop's later frames.
        measure(host).Forget();
    }

    private static async Task measure(WindowHost host)
    {
        // Two frames pass before "shown" is printed; FrameMeter then adds its own warm-up.
        await Wait.Frames(2);
        Console.WriteLine("shown");
        await FrameMeter.Measure(host);
        host.Loop.RequestQuit();
    }

    private static Vector2 anywhere() => new(Rng.Range(-500f, 500f), Rng.Range(-920f, 920f));
}
