/*
 * Shows the player's name and avatar and starts changing them, through Discord or by typing.
 * Opening Discord returns nothing here; the result arrives later through OnDiscordUserIDObtained,
 * which redraws the profile.
 */
namespace Mofu.Game.Screens;

public sealed partial class SettingsMenuAccount
{
    private readonly AvatarImage avatarImage = new(84);
    /// <summary>
    /// Remembers across the trip to Discord that the name was asked for, so that only then its
    /// message is shown.
    /// </summary>
    private bool isImportingName;

    private static MofuDiscordManager discord => MofuDiscordManager.Instance;

    private static bool hasDiscord => discord.IsSetUp && !string.IsNullOrEmpty(account.DiscordUserID);

    /// <summary>A linked Discord account gives the name; without one the player types it.</summary>
    public async Task OnUsernameTouched()
    {
        if (!hasDiscord)
        {
            Dialogs.Request(new EnterUsernameContent { OnCloseAction = _ => showProfile() });
        }
        else if (await Dialogs.AskAsync("SettingsUsernameOpenDiscord"))
        {
            isImportingName = true;
            discord.OpenDiscord(DiscordChannelTarget.GetUserData);
        }
    }

    public async Task OnAvatarTouched()
    {
        // Clears a name request that was never answered, which would otherwise show the wrong
        // message.
        isImportingName = false;
        // With a linked account the avatar is fetched at once; without one the player is asked
        // first.
        if (hasDiscord)
            Dialogs.Toast("SettingsAvatarLoading");
        else if (!await Dialogs.AskAsync("SettingsAvatarOpenDiscord"))
            return;

        discord.OpenDiscord(DiscordChannelTarget.GetUserData);
    }

    protected override void OnCreated() => discord.OnDiscordUserIDObtained += () =>
    {
        showProfile();
        if (isImportingName)
            Dialogs.Toast("SettingsUsernameUpdated");
        isImportingName = false;
    };

    private void showProfile()
    {
        avatarImage.Show(account.DiscordAvatarURL);
        // A missing name shows a translated term, while a real name is set as plain text.
        if (string.IsNullOrEmpty(account.Username))
            username.Title.SetTerm("SettingsNotSet");
        else
            username.Title.Text = account.Username;
    }
}
