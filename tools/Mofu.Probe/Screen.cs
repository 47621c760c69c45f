/*
 * Finds buttons on the current loop's stage and presses them as a pointer would, through the
 * input's own hit test, so a covered button does not count.
 */
namespace Mofu.Probe;

/// <summary>Reads the running game's screen.</summary>
internal static class Screen
{
    private static GameLoop loop => GameLoop.Current;

    public static bool IsInMenus => loop.Stage.Scene is MainScene { IsInMenus: true } && !Doors.Bottom.IsBusy;

    /// <summary>The buttons that a click would reach.</summary>
    public static IEnumerable<Button> Reachable =>
        loop.Stage.ActiveTree().OfType<Button>().Where(button => loop.Input.ControlAt(button.StageBounds.Centre) == button);

    public static async Task Click(string name)
    {
        await Wait.Until(() => Reachable.Any(button => button.Name == name));
        // Of several reachable buttons with this name, the last in the tree's order is pressed.
        var point = Reachable.Last(button => button.Name == name).StageBounds.Centre;
        loop.Input.Press(point);
        loop.Input.Release(point);
    }
}
