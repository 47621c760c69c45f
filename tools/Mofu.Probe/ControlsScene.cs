/*
 * Prints a line for each kind of input and lifecycle event, so that a program reading the output
 * can follow the window. The constructor wires the text field, button, back key and links to their
 * printers, and the first frame shown reports the renderer and the sound device. A click runs
 * answer, which needs the main loop to keep turning while it waits for the sound.
 */
using Mofu.Desktop;

namespace Mofu.Probe;

/// <summary>
/// A red button at the top that turns green with a sound, and a text field below it. It prints all that reaches it.
/// </summary>
internal sealed class ControlsScene : Node
{
    private readonly Box face = new(Colour.Hex(0xFF0000));

    public ControlsScene(WindowHost host)
    {
        var entry = new TextField(new TextFormat()).Sized(800, 120).At(0, -500);
        entry.Changed += text => Console.WriteLine($"text {text}");
        Add(entry);
        Add(new Button(answer) { face.Filling() }.Sized(300).At(300, 500));
        Loop.Input.BackPressed += () => Console.WriteLine("back");
        IncomingLinks.Current.Listen(link => Console.WriteLine($"link {link}"));
        host.FrameShown += announce;

        void announce(FrameTimes first)
        {
            // The handler takes itself off at its first call, or these lines would come with each
            // frame.
            host.FrameShown -= announce;
            Console.WriteLine($"shown {(host.Window.UsesGl ? "gl" : "cpu")}");
            Console.WriteLine($"sound device {Device.Get<ISoundOutput>().HasDevice}");
        }
    }

    protected override void OnPause(bool paused) => Console.WriteLine($"{(paused ? "paused" : "resumed")} {Loop.Time.Frame}");

    protected override void OnQuit() => Console.WriteLine("quit");

    private async Task answer()
    {
        Console.WriteLine("clicked");
        face.Colour = Colour.Hex(0x00FF00);
        Device.Get<IClipboard>().SetText("ねこ");
        // Held until the method ends, after the effect has been awaited, so the clip is not
        // disposed of while it plays.
        using var clip = await Loop.Assets.LoadAsync<AudioClip>("Audio/SoundEffects/answerCorrect.ogg");
        MofuSoundEffectManager.Instance.Create();
        await MofuSoundEffectManager.Instance.PlayEffect(clip.Value);
        Console.WriteLine("played");
    }
}
