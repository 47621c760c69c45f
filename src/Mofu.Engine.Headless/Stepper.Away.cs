namespace Mofu.Engine.Headless;

/// <summary>
/// The player away, in another window or with this one minimised, as the desktop host has it: the loop hears of the pause,
/// and then only what other threads hand back runs, while the wall clock moves on. No frame runs, so no tween, wait for a
/// frame or wait for game or real seconds moves until the player is back.
/// </summary>
public partial class Stepper
{
    /// <summary>How often the desktop host wakes while the player is away, to run what was handed back.</summary>
    public static readonly TimeSpan AwayWake = TimeSpan.FromMilliseconds(250);

    /// <summary>The player turns away: focus lost, or the window minimised.</summary>
    public void LoseFocus()
    {
        Settle();
        Loop.SetPaused(true);
        Settle();
    }

    /// <summary>Time passes while the player is away, in the host's wakes; disk and network take none of it.</summary>
    public void Rest(TimeSpan time)
    {
        requireAway();
        for (var left = time; left > TimeSpan.Zero; left -= AwayWake)
        {
            Clock.Advance(left < AwayWake ? left : AwayWake);
            Settle();
        }

        Settle();
    }

    /// <inheritdoc cref="Rest(TimeSpan)"/>
    public void Rest(double seconds) => Rest(TimeSpan.FromSeconds(seconds));

    /// <summary>The player is back, and the first frame runs; like the host's, it counts one step, not the time away.</summary>
    public void RegainFocus()
    {
        requireAway();
        Loop.SetPaused(false);
        Step();
    }

    /// <summary>The player turns away for a while and comes back.</summary>
    public void StayAway(TimeSpan time)
    {
        LoseFocus();
        Rest(time);
        RegainFocus();
    }

    private void requireAway()
    {
        if (!Loop.IsPaused)
            throw new InvalidOperationException("The player is here: call LoseFocus first.");
    }

    // The host runs no frame while the player is away; a test that did would see work done that the desktop never does.
    private void requireHere()
    {
        if (Loop.IsPaused)
            throw new InvalidOperationException(
                "No frame runs while the player is away, as on the desktop: use Rest, or RegainFocus first.");
    }
}
