using Mofu.Backend;
using Mofu.Cloud;

namespace Mofu.Headless;

public sealed partial class Player
{
    public const string Password = "correct horse";
    public const string Email = "ayuri@example.org";

    public TestCloud Cloud { get; private set; } = null!;

    public CloudFaults Faults { get; } = new();

    /// <summary>
    /// A new guest with everything loaded and an empty stage: the usual start of a test of rules or of one screen.
    /// </summary>
    public static Player SignedIn(PlayerOptions? options = null)
    {
        var player = new Player(options);
        player.SignIn();
        return player;
    }

    /// <summary>
    /// Brings up the database, the clock, the sign-in, the remote configuration and the account, without any screen.
    /// </summary>
    public void StartServices()
    {
        Enter();
        MofuDatabase.CreatePlatform();
        MofuCrashlytics.Instance.Create();
        MofuTimeManager.Instance.Create();
        Await(MofuFirebaseAuth.Instance.Create());
        Await(MofuRemoteConfig.Instance.Create());
        WaitUntil(() => AccountManager.Instance.IsInitialized);
    }

    /// <summary>Starts the services and loads the data of whoever was signed in, or of a new guest.</summary>
    public void SignIn()
    {
        StartServices();
        var account = AccountManager.Instance;
        if (!account.HasFirebaseUserID)
            Await(account.LoginAnonymously(skipAccountDataCreation: true));

        if (!Await(account.LoadDatabaseContentAsync(overwrite: false)))
            throw Failure("The player's data did not load.");
    }

    /// <summary>Quits, starts again and loads what was saved, without any screen.</summary>
    public void Reload(bool kill = false)
    {
        Reboot(kill);
        SignIn();
    }

    /// <summary>Turns the guest into a registered player, as the league requires.</summary>
    public void SignUp(string email = Email) => useEmail(email, isSignUp: true);

    public void LogIn(string email = Email) => useEmail(email, isSignUp: false);

    /// <summary>Clicks the sign-up or log-in button, fills in the form and sends it.</summary>
    public void Register(string button, string password = Password)
    {
        Click(button);
        TypeInto("AccountRegistrationEmail", Email);
        TypeInto("AccountRegistrationPassword", password);
        Click("ConfirmEmail");
    }

    /// <summary>Reads documents as the signed-in player, past any faults. <see cref="DocumentTree"/> has the paths.</summary>
    public QuerySnapshot Stored(CollectionPath collection) => Await(Background.Track(Cloud.Real.Documents.GetAsync(collection)));

    /// <inheritdoc cref="Stored(CollectionPath)"/>
    public DocumentSnapshot Stored(DocumentPath document) => Await(Background.Track(Cloud.Real.Documents.GetAsync(document)));

    /// <summary>Merges fields into a document behind the game's back.</summary>
    public void Plant(DocumentPath document, object fields) =>
        Await(Background.Track(Cloud.Real.Documents.MergeAsync(document, fields)));

    private void useEmail(string email, bool isSignUp)
    {
        Enter().Await(AccountManager.Instance.LoginWithEmail(email, Password, isSignUp));
        if (AccountManager.Instance.AuthError != AuthError.None)
            throw Failure($"Signing in as {email} ended with {AccountManager.Instance.AuthError}.");
    }

    private void connectCloud()
    {
        var options = Options.SyncsToDisk ? new BackendOptions { Time = Clock } : BackendOptions.ForTests(Clock);
        ICloud embedded(string folder) =>
            Options.Backend is { } shared ? new EmbeddedCloud(shared, folder) : new EmbeddedCloud(folder, options);
        Cloud = new TestCloud(() => (Options.OpenCloud ?? embedded)(DataFolder), Faults);
        Loop.Services.Provide<ICloud>(Cloud);
    }

    // The game has ended by now, so there is no main loop left to block.
    private void disconnectCloud() => Task.Run(() => Cloud.DisposeAsync().AsTask()).GetAwaiter().GetResult();
}
