/*
 * Reads the player's Discord data once a token is there, and checks separately for announcements.
 * getRequestedContent picks the path: straight to the member data, or first through the guild
 * list, which decides between the channel and the invite page. These steps run inside run, so what
 * they throw ends in the common error handling. The announcement check needs no token and goes
 * through the bridge.
 */
namespace Mofu.Game.Services;

public sealed partial class MofuDiscordManager
{
    public void GetLatestAnnouncements()
    {
        if (IsSetUp && settings.AnnouncementsChannelId != "")
            checkAnnouncements().Forget();
    }

    /// <summary>
    /// A language without an entry takes the one for "en", and without that the result is empty.
    /// The value is escaped because it becomes part of an address.
    /// </summary>
    private static string forLanguage(Dictionary<string, string> byLanguage) =>
        Uri.EscapeDataString(byLanguage.GetValueOrDefault(PrefKeys.Language.Value) ?? byLanguage.GetValueOrDefault("en", ""));

    private Task getRequestedContent(string accessToken) =>
        channelTarget == DiscordChannelTarget.GetUserData ? getUserData(accessToken) : getUserGuilds(accessToken);

    private Task<T> askDiscord<T>(string path, string accessToken) =>
        WebApi.GetAsync<T>($"{settings.Site}/api/users/@me/{path}", ("Authorization", $"Bearer {accessToken}"));

    private async Task getUserGuilds(string accessToken)
    {
        var guilds = await askDiscord<List<DiscordGuild>>("guilds", accessToken);
        await Delay(0.25);
        bool isMember = guilds.Exists(guild => guild.ID == settings.GuildId);
        browser.Hide();
        browser.OpenURL(isMember
            ? $"{settings.Site}/channels/{settings.GuildId}/{forLanguage(settings.Channels)}"
            : $"{settings.Site}/invite/{forLanguage(settings.Invites)}");
        // A player outside the guild has no member data to ask for, so the path ends at the invite
        // page.
        if (isMember)
            await getUserData(accessToken);
    }

    private async Task getUserData(string accessToken)
    {
        var member = await askDiscord<DiscordGuildUser>($"guilds/{settings.GuildId}/member", accessToken);
        var user = member.User ?? throw new InvalidDataException("The member has no user.");
        account.DiscordUserID = user.ID;
        // An empty nickname gives way to the global name; if that is empty too, the account keeps
        // its present name.
        if ((string.IsNullOrEmpty(member.Nick) ? user.Global_name : member.Nick) is [_, ..] name)
            account.Username = name;
        // The guild's own avatar wins over the usual one. With neither, the empty address replaces
        // the stored one, so an old picture does not linger.
        account.DiscordAvatarURL = member switch
        {
            { Avatar: [_, ..] own } =>
                $"{settings.ContentSite}/guilds/{settings.GuildId}/users/{user.ID}/avatars/{own}.jpg?size=128",
            { User.Avatar: [_, ..] usual } => $"{settings.ContentSite}/avatars/{user.ID}/{usual}.jpg?size=128",
            _ => "",
        };
        browser.Hide();
        OnDiscordUserIDObtained?.Invoke();
    }

    private async Task checkAnnouncements()
    {
        string url = WebApi.WithQuery(
            $"{settings.Bridge}/v1/discord/announcements.php", ("app", settings.AppId),
            ("channelId", settings.AnnouncementsChannelId), ("limit", "1"));
        if (!MofuInternetConnection.Instance.IsConnected
            || await WebApi.GetAsync<List<DiscordMessage>>(url) is not [var latest, ..])
            return;

        var seen = PrefKeys.LastAnnouncement;
        // On the first check the mark starts at the present, so announcements written earlier do
        // not count as news.
        if (!seen.IsSet)
            seen.Value = Device.LocalNow;

        var written = latest.Timestamp is { } time ? Device.ToLocal(time.UtcDateTime) : (DateTime?)null;
        // With the mark at 10:00, a message from 9:00 stops here, while one from 11:00 moves the
        // mark to 11:00 and raises the event. A missing time compares as false and goes on, and
        // the mark then becomes the present time.
        if (written <= seen.Value)
            return;

        seen.Value = written ?? Device.LocalNow;
        OnDiscordNewsUpdated?.Invoke();
    }
}
