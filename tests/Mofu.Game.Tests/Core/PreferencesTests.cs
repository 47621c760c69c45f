/*
 * Checks that choices made through PrefKeys reach the disk and come back in the next run. A write
 * follows a change after a short delay, or comes with a quit or a loss of focus. Reboot starts the
 * game again on the same data, and with kill it skips the orderly quit, so the tests reboot to see
 * what was really stored. They count InfoViewContent popups to see what the player was told.
 */
namespace Mofu.Game.Tests.Core;

public class PreferencesTests
{
    /// <summary>
    /// A kill needs the second of play for the delayed write; a quit saves by itself and needs
    /// none.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Choices_survive_a_quit_at_once_and_a_crash_after_a_moment(bool kill, double seconds)
    {
        using var player = new Player();
        var (id, day) = (Guid.NewGuid(), new DateTime(2027, 3, 9, 8, 30, 0));
        PrefKeys.ShowKanji.Value = false;
        PrefKeys.MusicVolume.Value = 0.25f;
        PrefKeys.SelectedWeapon.Value = WeaponIDs.Yumi;
        PrefKeys.UniqueIdentifier.Value = id;
        PrefKeys.LastGreeting.Value = day;
        PrefKeys.RandomQuestLevels.Value =
            [new() { LevelCategory = LevelCategory.Katakana, LevelID = 7, IsSkippingKanaLevels = true }];
        // Reading an unset key gives its default and must not store it, which IsSet confirms after
        // the reboot.
        Assert.True(PrefKeys.ShowFurigana.Value);
        player.Wait(seconds);
        player.Reboot(kill);

        Assert.Equal(
            (false, 0.25f, WeaponIDs.Yumi, id, day),
            (PrefKeys.ShowKanji.Value, PrefKeys.MusicVolume.Value, PrefKeys.SelectedWeapon.Value,
                PrefKeys.UniqueIdentifier.Value, PrefKeys.LastGreeting.Value));
        Assert.True(PrefKeys.RandomQuestLevels.Value
            is [{ LevelCategory: LevelCategory.Katakana, LevelID: 7, IsSkippingKanaLevels: true }]);
        Assert.False(PrefKeys.ShowFurigana.IsSet);
    }

    [Fact]
    public void What_cannot_be_read_gives_the_default_and_a_report()
    {
        using var player = new Player();
        string path = Path.Combine(player.DataFolder, MofuSharedPrefs.FileName);
        player.Reboot(kill: true);
        File.WriteAllText(path, "{ half a fi");
        // A kill gives the running game no chance to write over the damaged text.
        player.Reboot(kill: true);

        Assert.Equal("18:00", PrefKeys.ReminderTime.Value);
        Assert.Equal("{ half a fi", File.ReadAllText(path + ".unreadable"));
        // A number under a yes-or-no key is passed over for the default, true, and makes the
        // second report after the file's.
        MofuSharedPrefs.Instance.AddOrUpdateValue(PrefKeys.ShowKanji, 3);
        Assert.True(PrefKeys.ShowKanji.Value);
        Assert.Equal(2, player.Crashes.Take().Length);
    }

    [Fact]
    public void A_full_disk_is_announced_once_when_the_player_is_there_to_see_it()
    {
        using var player = new Player();
        int notices = 0;
        player.Stage.Listen(HubChannels.PopupHub.View.Of<InfoViewContent>(), _ => notices++);
        // The draft becomes a link to a Linux device on which every write fails for lack of space.
        File.CreateSymbolicLink(Path.Combine(player.DataFolder, MofuSharedPrefs.FileName + ".tmp"), "/dev/full");
        PrefKeys.ShowKanji.Value = false;
        player.LoseFocus();
        player.Rest(1);
        Assert.Equal(0, notices);

        player.RegainFocus();
        PrefKeys.ShowKanji.Value = true;
        player.Wait(1);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void A_file_held_by_another_program_is_announced_and_written_once_it_is_let_go()
    {
        HeldFolder? folder = null;
        // The Devices callback runs while the player is built, so folder is set before its first
        // use below.
        using var player = new Player(new PlayerOptions
        {
            Devices = services => services.Provide<DataFolder>(folder = new HeldFolder(services.Get<DataFolder>().Path)),
        });
        int notices = 0;
        player.Stage.Listen(HubChannels.PopupHub.View.Of<InfoViewContent>(), _ => notices++);
        folder!.IsHeld = true;
        PrefKeys.ShowKanji.Value = false;
        player.Wait(1);
        // This change cannot be stored either, yet the notice must not repeat.
        PrefKeys.MusicVolume.Value = 0.5f;
        player.Wait(1);
        Assert.Equal(1, notices);

        folder.IsHeld = false;
        player.LoseFocus();
        player.Rest(1);
        player.Reboot(kill: true);
        Assert.Equal((false, 0.5f), (PrefKeys.ShowKanji.Value, PrefKeys.MusicVolume.Value));

        // At the quit nobody is left to be told, and the game ends as usual.
        folder.IsHeld = true;
        // The write at the quit fails, so the next run reads false, the last value stored.
        PrefKeys.ShowKanji.Value = true;
        player.Reboot();
        Assert.False(PrefKeys.ShowKanji.Value);
        Assert.Equal(1, notices);
    }

    /// <summary>What Windows does while a virus scanner or a backup has the file open.</summary>
    private sealed record HeldFolder(string Path) : DataFolder(Path)
    {
        public bool IsHeld { get; set; }

        /// <summary>
        /// Throwing before the base call leaves the stored file as it was.
        /// </summary>
        public override void Replace(string draft, string file)
        {
            if (IsHeld)
                throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
            base.Replace(draft, file);
        }
    }
}
