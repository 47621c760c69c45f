namespace Mofu.Game.Tests.Core;

/// <summary>While the player is away the desktop runs no frames, only what other threads hand back; a kill may come.</summary>
public class PreferencesAwayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_choice_is_on_disk_while_the_player_is_away_however_long_they_stay(bool madeWhileAway)
    {
        using var player = new Player();

        // Its write is due after half a second of play, which does not come while the player is away.
        if (!madeWhileAway)
            PrefKeys.MusicVolume.Value = 0.25f;
        player.LoseFocus();
        player.Rest(1);

        // Work that comes back from the disk or the network runs while the player is away, and may choose too.
        if (madeWhileAway)
            player.Loop.Post(() => PrefKeys.MusicVolume.Value = 0.25f);
        player.Rest(60);
        player.Reboot(kill: true);

        Assert.Equal(0.25f, PrefKeys.MusicVolume.Value);
    }
}
