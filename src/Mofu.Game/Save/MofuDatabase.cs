namespace Mofu.Game.Save;

/// <summary>
/// The one entry point for everything the game keeps in the cloud. It holds the rules that do not depend on how records are
/// stored; <see cref="MofuDatabaseMobile"/> stores them.
/// </summary>
public abstract partial class MofuDatabase
{
    /// <summary>The running game's database; there is none before <see cref="CreatePlatform"/>.</summary>
    public static MofuDatabase Instance => GameLoop.Current.Services.Find<MofuDatabase>()!;

    /// <summary>Another device answered for this account, so this one may not score in the league until its next start.</summary>
    public bool IsOtherDeviceOnline { get; set; }

    /// <summary>The account whose presence document is being listened to.</summary>
    public string? PresenceListenerAccountID { get; protected set; }

    protected static AccountManager Account => AccountManager.Instance;

    private protected CloudDocuments Documents { get; } = new();

    public static void CreatePlatform() => GameLoop.Current.Services.Provide<MofuDatabase>(new MofuDatabaseMobile());

    /// <summary>
    /// Runs a claim so that a kill leaves its payment and its mark both stored or neither: every write that it makes goes out
    /// in one batch when it returns. The claim begins and ends with <paramref name="claim"/>, which takes no await, and shows
    /// nothing: a screen comes after it. A claim that throws stores nothing, and the account is loaded anew, so that no later
    /// write can store the part that it had done.
    /// </summary>
    public void InOneBatch(Action claim) => Documents.IssueTogether(claim);

    /// <summary>Refused: a write after an await would miss the batch. Await first, then claim what the answer allows.</summary>
    [Obsolete("A claim takes only synchronous work: await before it, and claim what the answer allows.", error: true)]
    public void InOneBatch(Func<Task> claim) => throw new NotSupportedException();

    /// <inheritdoc cref="InOneBatch(Action)"/>
    /// <returns>A task that completes once the batch is stored, and fails, with none of it stored, when it cannot be.</returns>
    public Task InOneBatchAsync(Action claim) => Documents.CommitTogetherAsync(claim);

    /// <inheritdoc cref="InOneBatch(Func{Task})"/>
    [Obsolete("A claim takes only synchronous work: await before it, and claim what the answer allows.", error: true)]
    public Task InOneBatchAsync(Func<Task> claim) => throw new NotSupportedException();

    public void SaveQuest(Quest quest)
    {
        if (quest.Type == QuestType.Daily)
            SaveQuest(quest.ToDaily());
        else
            SaveQuest(quest.ToRegular());
    }

    /// <summary>Reports a failure together with the account it happened to.</summary>
    protected void ReportForAccount(Exception e)
    {
        MofuCrashlytics.Instance.Log($"AccountID: {Account.ID}");
        LogFirestoreException(e);
    }
}
