/*
 * Checks the dialog that appears before a level: its cards and sound, its hints, and that it
 * starts the level once or not at all. Some tests reach it by clicking on the map. Others request
 * it from Dialogs with a callback that counts starts, so no real level is entered.
 */
using System.Text;
using static Mofu.Headless.Dungeons;

namespace Mofu.Game.Tests.Screens;

public class LevelPreviewTests
{
    [Fact]
    public void The_preview_speaks_its_cards_and_the_back_key_starts_nothing()
    {
        using var player = Player.OnMap();
        // Attached before the preview opens, so that the card's sound cannot be missed.
        var sound = SoundRecorder.Attach();
        player.ClickAndSettle("Level1");
        Assert.Equal("あいうえお", string.Concat(player.All<WordRow>().Select(row => row.Japanese)));
        Assert.True(player.Sees("LevelPreviewEnemy"));
        Assert.False(player.Sees("LevelPreviewRankingHint"));

        player.Click("う");
        player.Wait(0.5);
        // The clicked kana is the third of the five, hence index 2.
        string recording = MofuDatabase.Instance.LevelList[0].Cards[2].Audiofile;
        // The card names its recording without folder or extension, so the played address is
        // reduced to the same form.
        Assert.Contains(sound.Played, played => Path.GetFileNameWithoutExtension(played.Address) == recording);

        player.PressEscape();
        // Gives a level started by mistake time to leave the menus before the check.
        player.Wait(2);
        Assert.True(player.IsInMenus);
        Assert.False(player.Has<LevelPreview>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(30)]
    public void Starting_at_any_moment_starts_once_and_leaves_no_preview(int frames)
    {
        using var player = Player.OnMap();
        int starts = 0;
        Dialogs.Request(new LevelPreviewContent { LevelDescription = Hiragana.Level(1), OnStartLevelTouched = _ => starts++ });
        var preview = player.Stage.FindDescendant<LevelPreview>()!;
        // With 0 frames the start comes before the preview has run a single step; the other rows
        // hit it later.
        player.Step(frames);
        preview.StartLevelTouched();
        // The second touch must be ignored, or the count would be 2.
        preview.StartLevelTouched();
        player.Wait(1);

        Assert.Equal((1, true), (starts, preview.IsDestroyed));
    }

    [Fact]
    public void A_boss_shows_no_cards_and_a_high_rank_is_warned_of_the_kana()
    {
        // Wins the 14 levels before the boss, so that lantern 15 can be clicked.
        using var player = Player.OnMap(past => past.WinUpTo(Hiragana, 14));
        AccountManager.Instance.LeagueRank = LeagueRank.Gobi;
        player.ClickLantern(Hiragana, 15);
        player.Wait(1);

        Assert.True(player.Sees("LevelPreviewBoss"));
        Assert.True(player.Sees("LevelPreviewEnemy"));
        Assert.True(player.Sees("LevelPreviewRankingHint"));
        Assert.False(player.Has<WordRow>());
    }

    [Fact]
    public void A_level_that_cannot_be_read_is_started_without_its_preview()
    {
        // The cards of this level are replaced by JSON that breaks off, so reading them fails.
        var assets =
            Player.BundledAssets.With(LevelAddresses.Cards(FirstWords.Difficulty, 1, "en"), Encoding.UTF8.GetBytes("[{"));
        using var player = Player.OnMap(options: new PlayerOptions { Assets = assets });
        int starts = 0;
        Dialogs.Request(new LevelPreviewContent { LevelDescription = FirstWords.Level(1), OnStartLevelTouched = _ => starts++ });
        player.Wait(1);

        // Nobody touches start here: the failed read itself leads to the callback, once.
        Assert.Equal((1, false), (starts, player.Has<LevelPreview>()));
        Assert.NotEmpty(player.Crashes.Take());
    }
}
