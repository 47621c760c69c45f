/*
 * Asks Twitch for the streamer's current stream and announces it in a dialog. The work is spread
 * over repeated calls of CheckIfStreamIsLive: one call starts a web request that stores
 * viewerCount, and a later call finds that number and shows the dialog. The flags keep requests
 * from overlapping and end the checks once the dialog was requested.
 */
using System.Net;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Services;

/// <summary>Finds out whether the game's streamer is live, and says so once per run.</summary>
public sealed class MofuTwitchManager : MofuSingletonUnity<MofuTwitchManager>
{
    private const int FirstLevelTold = 5;
    private const int MinutesBetweenChecks = 5;

    private bool didAlreadyShow;
    private bool isChecking;
    /// <summary>
    /// Null until a check has found a running stream.
    /// </summary>
    private int? viewerCount;
    /// <summary>
    /// Starts at the earliest date, so the first check is not held back. Only a successful check
    /// moves it.
    /// </summary>
    private DateTime lastCheckedTime;

    public void CheckIfStreamIsLive()
    {
        if (Settings.Get("Twitch:ClientId") is { } clientId && Settings.Get("Twitch:Streamer") is { } login
            && Settings.Server is not null && !shouldAbortCheck())
            check(clientId, login).Forget();
    }

    /// <summary>
    /// Besides answering, this opens the dialog once viewers are known, so the caller tests it
    /// last, after the settings.
    /// </summary>
    private bool shouldAbortCheck()
    {
        if (didAlreadyShow || isChecking
            || !MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Hiragana, FirstLevelTold))
            return true;
        // After a check at 12:00, a call at 12:04 is turned away and one at 12:05 goes through.
        if (viewerCount is not { } viewers)
            return lastCheckedTime.AddMinutes(MinutesBetweenChecks) > MofuTimeManager.Instance.NowLocal;

        Dialogs.Request(new TwitchLiveNotificationViewContent { ViewerCount = viewers });
        return didAlreadyShow = true;
    }

    private async Task check(string clientId, string login)
    {
        var account = AccountManager.Instance;
        // Set before the first await, so a second call cannot start a request alongside this one.
        isChecking = true;
        try
        {
            // The client secret stays on the server, which asks for the token in the game's place.
            string token = account.TwitchAccessToken is [_, ..] stored
                ? stored
                : await Device.Get<ICloud>().CallAsync(new FetchTwitchToken()).InTime();
            var streams = await WebApi.GetAsync<TwitchRoot>(
                WebApi.WithQuery(
                    $"{Settings.Get("Twitch:ApiSite") ?? "https://api.twitch.tv"}/helix/streams", ("user_login", login)),
                ("Authorization", $"Bearer {token}"), ("Client-Id", clientId));
            // Stored only after Twitch has accepted it.
            account.TwitchAccessToken = token;
            viewerCount = streams.Data is [var stream, ..] ? stream.Viewer_count : null;
            lastCheckedTime = MofuTimeManager.Instance.NowLocal;
        }
        catch (Exception error)
        {
            // Forgetting the token makes the next check fetch a new one. That is the cure for an
            // expired token, so Unauthorized is not reported.
            account.TwitchAccessToken = "";
            if (error is not (HttpRequestException { StatusCode: HttpStatusCode.Unauthorized }
                or CloudException { Code: StatusCode.Unavailable }))
                MofuCrashlytics.Report(error);
        }

        isChecking = false;
    }
}
