/*
 * Takes the player from launch to the main scene in one chain of awaited steps. OnCreated runs
 * start, which settles frame rate, language and terms; init then creates the services, waits for
 * the account and offers an update. From there checkAccount leads to loadUserData, directly or by
 * way of the account buttons, and that replaces this scene. The steps run inside guarded, which
 * turns an exception into the error view.
 */
namespace Mofu.Game.Shell;

/// <summary>The first scene: terms, services, sign-in and the player's data. Any failure ends in an error that quits.</summary>
public sealed partial class SplashScene : Node
{
    private const int TipCount = 7;
    private const double SlowDisplayHertz = 40;
    private const double LongestWaitSeconds = 60;
    private const double LongestUpdateWaitSeconds = 10;

    private readonly TitleScreen title = new();
    private readonly DialogLayer dialogs = new();
    private bool newUpdatePending;

    public SplashScene() => AddRange(new BackButtonHandler(), title, accountButtons(), dialogs);

    private static AccountManager account => AccountManager.Instance;

    public static Task ContactUsButtonTouched() => MofuZendeskManager.Instance.ShowContactAsync();

    protected override void OnCreated() => guarded("SplashScreen.Start", start).Forget();

    /// <summary>
    /// Going into the background keeps the flag (true and true), coming back clears it (true and
    /// false), which ends the wait in offerUpdate.
    /// </summary>
    protected override void OnPause(bool paused) => newUpdatePending &= paused;

    private async Task start()
    {
        pickFrameRate();
        pickLanguage();
        title.Tip.SetTerm($"RandomTip{Rng.Range(1, TipCount + 1)}");
        if (PrefKeys.AcceptedTermsVersion.Value < ToSView.Version)
        {
            // There is no time limit here: until the terms are accepted, init does not run and
            // none of its services is created.
            var accepted = new TaskCompletionSource();
            dialogs.Open(new ToSView()).OnAccept += accepted.SetResult;
            await accepted.Task;
        }

        // The inner guard reports a failure of init under its own name and swallows it, so the
        // outer one does not show a second error.
        await guarded("SplashScreen.init", init);
    }

    private void pickFrameRate()
    {
        // Only an unset preference is filled in, so a stored choice stands. A display at 40 hertz
        // or less gets 30 frames; a faster one, or no display information, gets 60.
        if (!PrefKeys.HighFrameRate.IsSet)
            PrefKeys.HighFrameRate.Value = Device.Find<DisplayInfo>() is not { RefreshRate: <= SlowDisplayHertz };
        Loop.Time.TargetFrameRate = PrefKeys.HighFrameRate.Value ? 60 : 30;
    }

    private static void pickLanguage()
    {
        // An empty stored code counts as unset. A code that is not among the languages on offer
        // falls back to the default below, without the preference being overwritten.
        if (!PrefKeys.Language.IsSet || PrefKeys.Language.Value == "")
            PrefKeys.Language.Value = orEnglish(Device.Find<SystemLanguage>()?.Code);
        Loc.Language = orEnglish(PrefKeys.Language.Value);

        static string orEnglish(string? code) =>
            code is not null && Loc.Languages.Contains(code) ? code : PrefKeys.Language.Default;
    }

    private async Task init()
    {
        MofuDatabase.CreatePlatform();
        MofuCrashlytics.Instance.Create();
        MofuTimeManager.Instance.Create();
        await MofuFirebaseAuth.Instance.Create();
        await MofuRemoteConfig.Instance.Create();
        MofuInternetConnection.Instance.Create();
        MofuSoundEffectManager.Instance.Create();
        MofuMusicManager.Instance.Create();
        await MofuZendeskManager.Instance.CreateAsync();
        MofuPushNotification.Instance.Create();
        MofuMusicManager.Instance.PlayMenuMusic().Forget();

        // Running out of time, a sign-in error and an account data error all end the start here,
        // before an update or the account buttons are offered.
        if (!await Wait.Until(() => account.IsInitialized, LongestWaitSeconds, Lifetime)
            || account.AuthError != Cloud.AuthError.None || account.HasAccountDataError)
        {
            showError();
            return;
        }

        MofuDatabase.Instance.CheckUserPresence().Forget();
        await offerUpdate();
        await checkAccount();
    }

    /// <summary>
    /// Comes before checkAccount, because loading the data swaps this scene for the main one. The
    /// second manager is asked only if the first has no update.
    /// </summary>
    private async Task offerUpdate()
    {
        var inApp = MofuUpdateManagerAndroid.Instance;
        if (await inApp.IsUpdateAvailable())
        {
            if (!inApp.IsAppUpdateDownloaded)
                await inApp.RequestUpdate();
        }
        else if (await MofuUpdateManageriOS.Instance.IsUpdateAvailable()
            && await Dialogs.AskAsync("AppUpdateAvailable", "GenericNow", "GenericLater"))
        {
            // The start goes on when the player comes back from the browser, or after a while if the window never lost focus.
            newUpdatePending = MofuUpdateManageriOS.Instance.InstallUpdate();
            // The result is not looked at: the start goes on after the return or after ten
            // seconds, and at once if the flag is false.
            await Wait.Until(() => !newUpdatePending, LongestUpdateWaitSeconds, Lifetime);
        }
    }

    private async Task loadUserData()
    {
        // Without a user ID no load is tried. Quests and leftover spins are handled only after a
        // successful load, and before the main scene appears.
        if (!account.HasFirebaseUserID || !await account.LoadDatabaseContentAsync(overwrite: false))
        {
            showError();
            return;
        }

        QuestManager.Instance.CheckAllRegularQuests();
        QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(overwrite: false);
        account.RedeemLeftoverFreeSpins();
        Loop.Stage.ShowScene(new MainScene(title.Tip.Text));
    }

    /// <summary>
    /// A caught failure is not thrown on, so the caller continues as if the step had returned. An
    /// ended wait is let through without an error view or a report.
    /// </summary>
    private async Task guarded(string place, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            showError();
            MofuCrashlytics.Report(error, place);
        }
    }

    private void showError()
    {
        var view = dialogs.Open(new InfoView());
        view.OnClose += Loop.RequestQuit;
        // The failure detail follows the text after the separator. If there is none, the trim
        // removes the separator left at the end.
        view.Init($"{Loc.Get("ErrorLoadingAppData")}§{MofuFirebaseAuth.Instance.StartFailure}".TrimEnd('§'));

        if (!MofuZendeskManager.IsSetUp)
            return;

        var contactButton = Buttons.Secondary("SupportHeader", ContactUsButtonTouched, "Icons/Support.png").Sized(520, 124);
        dialogs.Add(contactButton.Docked(Anchor.Bottom, 0, 240).Faded(0));
        contactButton.FadeTo(1, 0.25).After(1.8);
    }
}
