/*
 * Shows the settings page in a bare shell and walks through its tabs, first as a guest and then,
 * after signing up on the way, as a registered player. The account shots form a chain, in which
 * registration, name and background each need the step before. The other tabs are opened by calls
 * on the same page object.
 */
namespace Mofu.Tools.Gallery;

/// <summary>The settings tabs, for a guest and for a registered player, and their dialogs.</summary>
public sealed class SettingsGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.SignIn();
        var page = new MenuUISettingsMenu();
        player.ShowInShell(page);
        page.Show();
        yield return player.Settled("settings-guest");

        player.Click("GenericRegister");
        // The address lacks a top-level domain, so the form is still unfinished in this picture;
        // the complete address follows below.
        player.TypeInto("AccountRegistrationEmail", "hana@example");
        player.TypeInto("AccountRegistrationPassword", Player.Password);
        yield return player.Settled("settings-sign-up-unfinished");

        player.TypeInto("AccountRegistrationEmail", "hana@example.org");
        player.TypeInto("AccountRegistrationPassword", Player.Password);
        yield return player.Settled("settings-sign-up");

        player.Click("ConfirmEmail");
        player.Wait(5);
        player.Click("Edit");
        player.Wait(1);
        // The first name does not close the dialog: the next one is typed into the same field
        // after the picture.
        player.TypeInto("EnterUsernamePlaceholder", "Ayuri2");
        player.Click("GenericSave");
        yield return player.Settled("settings-name");

        player.TypeInto("EnterUsernamePlaceholder", "Hana");
        player.Click("GenericSave");
        yield return player.Settled("settings-account");

        SettingsMenuAccount.OnBackgroundTouched();
        yield return player.Settled("settings-backgrounds");

        // The background is still locked for this player, so the click brings up a popup instead
        // of choosing it.
        player.Click(nameof(BackgroundIDs.Background_School));
        yield return player.Settled("settings-backgrounds-locked");

        // The popup must be gone first, so that Escape reaches the dialog with the backgrounds.
        player.WaitUntil(() => !player.Has<Popup>());
        player.PressEscape();
        page.ShowAudioTab();
        player.Click("SettingsAudioEffectsMute");
        yield return player.Settled("settings-audio");

        // The audio tab is shown again inside the block, so that it is filled while the device is
        // missing, and the yield keeps the device away until the picture is taken.
        using (new UnpluggedSound(player))
        {
            page.ShowAudioTab();
            yield return player.Settled("settings-audio-no-device");
        }

        page.ShowLanguageTab();
        yield return player.Settled("settings-language");

        page.ShowLearningTab();
        yield return player.Settled("settings-learning");

        // The learning tab is taller than the screen, so its lower end gets a picture of its own.
        player.Find<ScrollView>().ScrollToEnd();
        yield return player.Settled("settings-learning-end");

        player.Click("ReminderTime");
        yield return player.Settled("settings-time");
    }
}
