namespace Mofu.Game.Account;

public enum AccountType
{
    /// <summary>Nobody is signed in.</summary>
    NotRegistered = 0,

    /// <summary>A guest.</summary>
    FirebaseAnonym = 1,

    /// <summary>Linked to Google or Apple.</summary>
    Native = 2,
    Email = 3,
    Both = 4,
}
