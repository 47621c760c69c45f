/*
 * Shows the frame rate, refreshed by one endless loop that starts when the node is first enabled
 * and that later enablings leave alone.
 */
namespace Mofu.Game.Shell;

/// <summary>A frame-rate readout for developers, switched on by the setting "ShowFps".</summary>
public sealed class FPSDisplay : Node
{
    private const float SecondsBetweenReadings = 0.5f;

    private readonly Label fpsDisplay = new(new TextFormat { Size = 32, OutlineColour = Palette.Ink, OutlineWidth = 4 });
    /// <summary>
    /// Not reset on disabling, so enabling the node again does not start a second loop beside the
    /// first.
    /// </summary>
    private bool isRunning;

    public FPSDisplay() => Add(fpsDisplay.Docked(Anchor.BottomLeft));

    protected override void OnEnabled()
    {
        if (!isRunning)
            measure().Forget();
        isRunning = true;
    }

    private static Colour colourOf(int framesPerSecond) => framesPerSecond switch
    {
        >= 25 => Colour.Hex(0x00FF00),
        >= 10 => Colour.Hex(0xFFEB04),
        _ => Colour.Hex(0xFF0000),
    };

    private async Task measure()
    {
        while (true)
        {
            var (frame, seconds) = (Loop.Time.Frame, Loop.Time.RealElapsed);
            await Delay(SecondsBetweenReadings);
            // Divides by the time really elapsed, since a delay can overrun: 30 frames in 0.6
            // seconds read 50, not 60.
            int framesPerSecond = (int)Math.Round((Loop.Time.Frame - frame) / (Loop.Time.RealElapsed - seconds));
            fpsDisplay.Text = $"{framesPerSecond} fps";
            fpsDisplay.Colour = colourOf(framesPerSecond);
        }
    }
}
