/*
 * Signs the player in to Discord through the in-app browser and keeps the tokens in the account.
 * OpenDiscord notes the target, then signs in, refreshes the tokens or uses them as they are,
 * depending on what is stored. Signing in spans two calls: authenticateUser opens the page, and
 * the browser's callback later brings the code to exchange. New tokens are stored by obtainTokens,
 * which then goes on to the requested content, so channelTarget must last through the whole
 * journey.
 */
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Services;

/// <summary>
/// GetUserData leads straight to the member data; the other values go through the guild list first.
/// </summary>
public enum DiscordChannelTarget
{
    General = 0,
    Announcement = 1,
    GetUserData = 2,
}

/// <summary>
/// Links the player's Discord account. Every failure ends alike: tokens cleared, the event raised, the panel closed.
/// </summary>
public sealed partial class MofuDiscordManager : MofuSingletonUnity<MofuDiscordManager>
{
    /// <summary>
    /// Without a configured client id the defaults apply, whose ClientId is empty, so IsSetUp is
    /// false.
    /// </summary>
    private readonly DiscordSettings settings = Settings.Get("Discord:ClientId") is null
        ? new()
        : Settings.Section<DiscordSettings>("Discord");
    private string pendingOAuthState = "";
    private DiscordChannelTarget channelTarget;

    public event Action? OnDiscordUserIDObtained;

    public event Action? OnDiscordNewsUpdated;

    public event Action? OnDiscordErrorEncountered;

    /// <summary>Without its settings the game shows none of the buttons that lead here.</summary>
    public bool IsSetUp => settings.IsSetUp;

    private static AccountManager account => AccountManager.Instance;

    private static MofuInAppBrowser browser => MofuInAppBrowser.Instance;

    public void OpenDiscord(DiscordChannelTarget target)
    {
        channelTarget = target;
        if (string.IsNullOrEmpty(account.DiscordAccessToken))
            run(authenticateUser);
        else if (MofuTimeManager.Instance.NowLocal > account.DiscordTokenValidUntil)
            run(() => obtainTokens("refresh.php", new DiscordRefreshRequest(account.DiscordRefreshToken)));
        else
            run(() => getRequestedContent(account.DiscordAccessToken!));
    }

    /// <summary>
    /// Starts a step without making the caller wait. An exception is reported and then ends the
    /// linking, except for an ended wait, which the filter lets pass without clearing the tokens.
    /// </summary>
    private void run(Func<Task> step)
    {
        guarded().Forget();

        async Task guarded()
        {
            try
            {
                await step();
            }
            catch (Exception error) when (!error.IsEndedWait())
            {
                MofuCrashlytics.Report(error);
                encounteredDiscordError();
            }
        }
    }

    private Task authenticateUser()
    {
        // The callback arrives after this method's own guard has ended, so it needs a run of its
        // own. The state from Listen must be stored before the page opens, because the callback is
        // compared with it.
        browser.AddJSCallback(payload => run(() => exchangeAuthCodeForAccessToken(payload)));
        pendingOAuthState = browser.Listen();
        browser.OpenURL(WebApi.WithQuery(
            $"{settings.Site}/api/oauth2/authorize", ("client_id", settings.ClientId), ("redirect_uri", settings.RedirectUri),
            ("response_type", "code"), ("scope", "guilds guilds.members.read"), ("state", pendingOAuthState)));
        return Task.CompletedTask;
    }

    private async Task exchangeAuthCodeForAccessToken(string? callbackPayload)
    {
        // The state is used up before the checks, so it serves for one callback: a repeated one
        // finds it empty and fails. A null payload returns quietly and leaves the stored tokens
        // alone.
        string expectedState = pendingOAuthState;
        pendingOAuthState = "";
        if (callbackPayload is null)
            return;

        var (code, error, state) = MofuInAppBrowser.ParseCallback(callbackPayload);
        if (error != "" || expectedState == "" || state != expectedState || code == "")
            encounteredDiscordError();
        else
            await obtainTokens("exchange-code.php", new DiscordExchangeCodeRequest(code, settings.RedirectUri));
    }

    private async Task obtainTokens(string endpoint, object request)
    {
        // A null response, an empty token and a lifetime of zero or less fail here alike.
        if (await postJson(endpoint, request)
            is not { AccessToken: [_, ..] token, RefreshToken: [_, ..], ExpiresIn: > 0 } response)
        {
            encounteredDiscordError();
            return;
        }

        // The lifetime becomes a moment on the clock that OpenDiscord compares with: 3600 seconds
        // received at 12:00 last until 13:00.
        storeTokens(token, response.RefreshToken, MofuTimeManager.Instance.NowLocal.AddSeconds(response.ExpiresIn));
        await getRequestedContent(token);
    }

    private async Task<DiscordTokenResponse?> postJson(string endpoint, object payload)
    {
        // The expected network and format errors become null, so obtainTokens ends the linking
        // without a crash report. Other exceptions travel on to run, which does report them.
        try
        {
            return await WebApi.PostAsync<DiscordTokenResponse>(
                $"{settings.Bridge}/v1/discord/{endpoint}", payload, ("X-App-Id", settings.AppId));
        }
        catch (Exception error)
            when (error is HttpRequestException or System.Text.Json.JsonException or OperationCanceledException)
        {
            return null;
        }
    }

    private static void storeTokens(string access, string refresh, DateTime validUntil) =>
        (account.DiscordAccessToken, account.DiscordRefreshToken, account.DiscordTokenValidUntil) = (access, refresh, validUntil);

    private void encounteredDiscordError()
    {
        // The emptied access token sends the next OpenDiscord to a new sign-in instead of a
        // refresh.
        storeTokens("", "", DateTime.MinValue);
        browser.Hide();
        OnDiscordErrorEncountered?.Invoke();
    }
}
