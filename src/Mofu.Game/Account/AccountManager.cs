using Mofu.Cloud;

namespace Mofu.Game.Account;

/// <summary>Who is signed in, and the one owner of that player's account document in memory.</summary>
public sealed partial class AccountManager : MofuSingletonUnity<AccountManager>
{
    /// <summary>What <see cref="ID"/> and <see cref="EMail"/> read while nobody is signed in.</summary>
    public const string NotRegistered = "NotRegistered";

    private MofuAccountData accountData = new();

    /// <summary>A log-in or log-out has replaced everything that was loaded.</summary>
    public event Action? AccountChanged;

    /// <summary>The start-up has ended; <see cref="AuthError"/> and <see cref="HasAccountDataError"/> tell how.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The signed-in player's data could not be loaded. Nothing is saved until a load succeeds.</summary>
    public bool HasAccountDataError { get; private set; }

    /// <summary>The outcome of the last sign-in operation.</summary>
    public AuthError AuthError => Auth.AuthError;

    public string ID => User?.Id ?? NotRegistered;

    public string? EMail => User is { } user ? user.Email : NotRegistered;

    public AccountType Type => User is { IsAnonymous: true } ? AccountType.FirebaseAnonym : Auth.AccountType;

    /// <summary>Somebody is signed in, be it a guest.</summary>
    public bool HasFirebaseUserID => !string.IsNullOrEmpty(User?.Id);

    /// <summary>A registered player is signed in.</summary>
    public bool HasAccount => HasFirebaseUserID && Type is not (AccountType.NotRegistered or AccountType.FirebaseAnonym);

    /// <summary>When the user was created, in UTC; the local time now while nobody is signed in.</summary>
    public DateTime AccountCreated => User?.CreatedAt ?? MofuTimeManager.Instance.NowLocal;

    /// <summary>Names this installation among the devices of one account.</summary>
    public Guid UniqueIdentifier
    {
        get
        {
            if (PrefKeys.UniqueIdentifier.Value == Guid.Empty)
                PrefKeys.UniqueIdentifier.Value = Guid.NewGuid();

            return PrefKeys.UniqueIdentifier.Value;
        }
    }

    private static MofuFirebaseAuth Auth => MofuFirebaseAuth.Instance;

    private static CloudUser? User => Auth.FirebaseUser;

    private static MofuDatabase Database => MofuDatabase.Instance;

    private static void publish<TChannel, TMessage>(HubChannel<TChannel> channel, TMessage message)
        where TMessage : TChannel => MofuMessageHub.Instance.Publish(channel, message);
}
