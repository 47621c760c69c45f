/*
 * Plays the game against a fake sound output whose device can be switched on while the game runs.
 * One test counts the questions asked by ear in a level without and then with a device. The other
 * reads the notices on the sound page and in a level preview, and checks that they go once a
 * device is there.
 */
namespace Mofu.Game.Tests.Shell;

/// <summary>A machine with nothing to play sound on, and one whose device comes back.</summary>
public sealed class SoundDeviceTests
{
    [Fact]
    public void Without_a_device_a_level_says_so_and_asks_nothing_by_ear_until_one_is_there()
    {
        var output = new Output();
        using var player = Player.OnMap(past => past.WinUpTo(Dungeons.Hiragana, 1), output.Options);
        PrefKeys.ShowLevelPreview.Value = false;

        // The preference has to stay on: a missing device must not rewrite the player's choice, or
        // the second run would still ask nothing by ear.
        Assert.Equal((0, true), (hearingQuestionsIn(level: 2), PrefKeys.ListeningQuestions.Value));

        output.HasDevice = true;
        Assert.NotEqual(0, hearingQuestionsIn(level: 2));

        int hearingQuestionsIn(int level)
        {
            Hub.Publish(HubChannels.LevelButtonHub.Start, Dungeons.Hiragana.Level(level));
            if (!output.HasDevice)
            {
                // The '§' in the localised text stands for a line break on screen, so it is
                // replaced before the texts are compared.
                player.WaitFor(Loc.Get("LevelStartNoSoundDevice").Replace('§', '\n'));
                player.ClickAndSettle("GenericOK");
            }

            int hearing = 0;
            while (player.WaitForQuestion())
            {
                // Counted before answering, while the question is still the current one.
                hearing += player.Battle.Logic.IsHearingQuestion() ? 1 : 0;
                player.Answer(rightly: true);
            }

            player.LeaveResult();
            return hearing;
        }
    }

    [Fact]
    public void Without_a_device_the_sound_page_and_the_cards_of_a_preview_say_so()
    {
        var output = new Output();
        using var player = Player.OnMap(options: output.Options);
        var sound = SoundRecorder.Attach();
        player.Open("SettingsTab");
        player.Open("AudioTab");
        Assert.True(player.Sees("SettingsAudioNoDevice"));
        player.Open("MapTab");

        player.ClickAndSettle("Level1");
        Assert.Equal("LevelPreviewNoSoundDevice", player.All<Label>().Single(label => label.Name == "LevelPreviewHint").Term);
        Assert.False(player.Has<Popup>());
        player.Click("う");
        player.Wait(0.5);
        // Clicking a card without a device brings a popup and plays nothing.
        Assert.Equal((true, 0), (player.Has<Popup>(), sound.Played.Count));

        output.HasDevice = true;
        player.PressEscape();
        player.Open("SettingsTab");
        player.Open("AudioTab");
        Assert.False(player.Sees("SettingsAudioNoDevice"));
    }

    private sealed class Output : ISoundOutput
    {
        public bool HasDevice { get; set; }

        /// <summary>
        /// Registers this same instance, so a later change of HasDevice reaches the running game.
        /// </summary>
        public PlayerOptions Options => new() { Devices = services => services.Provide<ISoundOutput>(this) };
    }
}
