/*
 * Checks the scenery behind the game: which background may be shown, which foreground goes with
 * it, and when leaves fall and in what colours. Each test case gets its own instance, whose
 * constructor puts a BackgroundChanger on a bare stage and unlocks the forest and the school. The
 * tests then go through choose, which stores the preference and waits until the scenery has
 * followed it.
 */
using static Mofu.Game.Progression.BackgroundIDs;

namespace Mofu.Game.Tests.Shell;

public sealed class SceneryTests : IDisposable
{
    private readonly Player player = new();
    private readonly BackgroundChanger scenery = new();

    public SceneryTests()
    {
        player.Show(new Node { scenery });
        UnlockedBackgroundManager.Instance.LoadUnlockedBackgrounds(
            [new() { BackgroundID = Background_Forest }, new() { BackgroundID = Background_School }]);
    }

    private ParticleEmitter LeafParticles => player.Find<ParticleEmitter>();

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Two rows show backgrounds that are not in the unlocked list, because those are free; the
    /// cages are neither free nor unlocked and become the forest.
    /// </summary>
    [Theory]
    [InlineData(Background_School, Background_School)]
    [InlineData(Background_Cages, Background_Forest)]
    [InlineData(Background_SunsetTorii, Background_SunsetTorii)]
    [InlineData(Background_2024_12, Background_2024_12)]
    [InlineData(Background_SkipThisMonth, Background_Forest)]
    [InlineData(Background_NotSet, Background_Forest)]
    [InlineData((BackgroundIDs)24, Background_Forest)]
    public void An_earned_or_free_background_is_shown_and_any_other_becomes_the_forest(BackgroundIDs chosen, BackgroundIDs shown)
    {
        choose(chosen);
        Assert.Equal($"Backgrounds/{shown}.png", scenery.BackgroundImage.Address);
        // The fallback is also written back, so the preference never keeps a background that was
        // refused.
        Assert.Equal(shown, PrefKeys.SelectedBackground.Value);
    }

    /// <summary>
    /// The two June rows end on the same background but differ in foreground: it keeps what the one
    /// before had, grass after the forest and nothing after the school. Christmas, by contrast,
    /// clears the grass.
    /// </summary>
    [Theory]
    [InlineData(Background_School, Background_Obon, "Scenery/Grass.png")]
    [InlineData(Background_Forest, Background_Halloween, "Scenery/Pumpkins.png")]
    [InlineData(Background_Forest, Background_Christmas, null)]
    [InlineData(Background_Forest, Background_2024_6, "Scenery/Grass.png")]
    [InlineData(Background_School, Background_2024_6, null)]
    public void The_foreground_follows_the_background_up_to_May(BackgroundIDs before, BackgroundIDs after, string? foreground)
    {
        choose(before);
        choose(after);
        Assert.Equal(foreground, player.All<Image>().SingleOrDefault(image => image.Name == "Foreground")?.Address);
    }

    [Fact]
    public void The_fox_realm_recolours_the_leaves_until_the_return()
    {
        choose(Background_School);
        Assert.True(LeafParticles.LiveCount > 0);

        scenery.SetFoxRealmLeafColors();
        Assert.Equal((Leaves.FoxRealm.MinColour, Leaves.FoxRealm.MaxColour), LeafParticles.Colours);

        scenery.SetDefaultLeafColors(Background_School);
        Assert.Equal((Leaves.School.MinColour, Leaves.School.MaxColour), LeafParticles.Colours);
    }

    [Fact]
    public void Clear_air_stays_clear_in_the_fox_realm_and_after_being_hidden()
    {
        choose(Background_Forest);
        choose(Background_NightlyCity);
        Assert.Equal(0, LeafParticles.LiveCount);

        scenery.SetFoxRealmLeafColors();
        // Hiding and showing the node could restart its particles, so the air is checked again
        // after two seconds.
        scenery.Active = false;
        player.Step(1);
        scenery.Active = true;
        player.Wait(seconds: 2);
        Assert.Equal(0, LeafParticles.LiveCount);
    }

    [Fact]
    public void The_frame_rate_readout_counts_real_seconds_whatever_the_time_scale()
    {
        player.Show(new FPSDisplay());
        player.Loop.Time.Scale = 2;
        player.Wait(seconds: 2);
        // Frames divided by scaled time would read 15 here, since the scale of 2 doubles the
        // seconds.
        Assert.Equal("30 fps", player.Find<Label>().Text);
    }

    private void choose(BackgroundIDs background)
    {
        // Must come before the call, which takes no argument and finds the choice in the
        // preference.
        PrefKeys.SelectedBackground.Value = background;
        player.Await(scenery.SetSelectedBackground());
    }
}
