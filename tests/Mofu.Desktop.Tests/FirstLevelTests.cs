/*
 * Plays the first level in a real window by clicking where the probe program says, then checks the
 * stars, the sound and a clean exit.
 */
namespace Mofu.Desktop.Tests;

[Trait("Pace", "Slow")]
public sealed class FirstLevelTests
{
    [Fact]
    public void A_newcomer_wins_the_first_level_with_the_mouse_and_hears_the_cards()
    {
        using var display = new VirtualDisplay();
        using var game = display.Start("Mofu.Probe", ["first-level"]);
        string[] next;
        // An answer such as "412 300" is clicked; "stars 2" ends the loop.
        while ((next = game.WaitForLine("next").Split(' ')) is [not "stars" and var x, var y])
            display.Click(new Vector2(float.Parse(x), float.Parse(y)));

        Assert.InRange(int.Parse(next[1]), 1, 3);
        Assert.True(display.HasHeardSound);
        Assert.Equal(0, game.Terminate());
        Assert.False(File.Exists(Path.Combine(display.DataFolder, "crash.log")));
    }
}
