namespace Mofu.Game.Progression;

/// <summary>
/// The road of levels that are each worth a weapon or a limit break. A level is open while it gathers experience, full while
/// its weapon waits to be picked, and then claimed.
/// </summary>
public sealed partial class RuvizevRoadManager : MofuSingleton<RuvizevRoadManager>
{
    public const int LevelCount = 42;

    private List<RuvizevRoadLevel> ruvizevRoadLevels = [];

    /// <summary>The level that receives experience: always the first open one, or -1 when none is open.</summary>
    public int ActiveLevel => firstOpenLevel()?.Level ?? -1;

    /// <summary>The points gathered while no level was open.</summary>
    public int RuvizevRoadCompletionProgress
    {
        get => AccountManager.Instance.RuvizevRoadCompletionProgress;
        set => AccountManager.Instance.RuvizevRoadCompletionProgress = value;
    }

    /// <summary>The experience that a level of the rarity needs, before any discount.</summary>
    public int GetUnlockAmount(Rarity rarity) => rarity switch
    {
        Rarity.Normal => 160,
        Rarity.Rare => 430,
        _ => 900,
    };

    public string? GetFirestoreID(int level) => find(level)?.FID;

    public void SetFirestoreID(int level, string? firestoreID) => find(level)?.FID = firestoreID;

    public int GetLevelProgress(int level) => find(level)?.Progress ?? 0;

    public bool CanClaimReward(int level) => find(level) is { } found && isFull(found);

    public bool HasClaimedReward(int level) => find(level)?.Claimed ?? false;

    public bool HasAvailableLevels() => ruvizevRoadLevels.Exists(level => !level.Claimed);

    public bool HasClaimableReward() => ruvizevRoadLevels.Exists(isFull);

    /// <summary>Fills the open levels in turn; what none of them can take becomes completion points.</summary>
    public void IncreaseExpProgress(int expProgress)
    {
        int activeBefore = ActiveLevel;
        while (expProgress > 0 && firstOpenLevel() is { } level)
        {
            int taken = Math.Min(expProgress, amountOf(level) - level.Progress);
            level.Progress += taken;
            expProgress -= taken;
            MofuDatabase.Instance.SaveRuvizevRoadLevel(level.Level, level.Progress);
        }

        if (expProgress > 0)
            RuvizevRoadCompletionProgress += expProgress;

        if (ActiveLevel != activeBefore)
            MofuMessageHub.Instance.Publish(HubChannels.RuvizevRoadNotifyHub.Badge, "");
    }

    /// <summary>Starts the next open level with what the last one left over; an early unlock leaves nothing.</summary>
    public void UnlockNextLevel(int progressOverflow)
    {
        if (progressOverflow > 0)
            IncreaseExpProgress(progressOverflow);
        else if (firstOpenLevel() is { } next)
            MofuDatabase.Instance.SaveRuvizevRoadLevel(next.Level, next.Progress);
    }

    /// <summary>
    /// Grants the weapon, or its next limit break. The level need not be full: it may have been bought. False, with nothing
    /// changed, when the level is claimed already or the weapon has nothing left to give.
    /// </summary>
    public bool ClaimReward(int level, WeaponIDs weaponID)
    {
        if (find(level) is not { Claimed: false })
            return false;

        bool isGranted = false;
        MofuDatabase.Instance.InOneBatch(() =>
        {
            if (isGranted = WeaponManager.Instance.GrantWeapon(weaponID))
                ForceCompleteLevel(level);
        });
        return isGranted;
    }

    /// <summary>Closes a level without a reward.</summary>
    public void ForceCompleteLevel(int level)
    {
        if (find(level) is not { } found)
            return;

        found.Claimed = true;
        MofuDatabase.Instance.SaveRuvizevRoadClaimed(level);
    }

    private RuvizevRoadLevel? find(int number) => ruvizevRoadLevels.Find(level => level.Level == number);

    private RuvizevRoadLevel? firstOpenLevel() => ruvizevRoadLevels.Find(level => !level.Claimed && !isFull(level));

    private bool isFull(RuvizevRoadLevel level) => !level.Claimed && level.Progress >= amountOf(level);

    private int amountOf(RuvizevRoadLevel level) =>
        GetUnlockAmount(rarityOf(level)) / (MofuGameReferences.Instance.IsRuvizevRoadLevelDiscounted(level.Level) ? 2 : 1);

    private static Rarity rarityOf(RuvizevRoadLevel level) => MofuGameReferences.Instance.GetRuvizevRoadLevelRarity(level.Level);
}
