namespace Mofu.Game.Progression;

/// <summary>
/// A quest's definition with the player's state of it. Its two flags make four states: not unlocked (neither), running
/// (active), claimable (both) and claimed (completed only).
/// </summary>
public abstract class Quest(string type, string id, string goal, string rewardType, string rewardAmount)
{
    public string? FID { get; set; }
    public QuestID ID { get; } = ContentText.Enum<QuestID>(id);
    public QuestType Type { get; } = ContentText.Enum<QuestType>(type);
    public int Goal { get; set; } = ContentText.Int(goal);
    public QuestRewardType RewardType { get; } = ContentText.Enum<QuestRewardType>(rewardType);
    public int RewardAmount { get; } = ContentText.Int(rewardAmount);

    public int Progress { get; set; }
    public bool IsCompleted { get; set; }
    public bool IsActive { get; set; }

    public bool IsLocked => !IsActive && !IsCompleted;
    public bool IsRunning => IsActive && !IsCompleted;
    public bool IsClaimable => IsActive && IsCompleted;
    public bool IsClaimed => !IsActive && IsCompleted;

    /// <summary>In the current language. A "{[0]}" left in it is for the quests page to fill.</summary>
    public virtual string Description => Loc.Get(ID.ToString());

    /// <summary>Takes the stored state. Completion is not stored, but follows from the progress.</summary>
    public void Initialize(int questProgress, bool questActive, string? firebaseID)
    {
        (Progress, IsActive, FID) = (questProgress, questActive, firebaseID);
        if (Goal >= 0 && questProgress >= Math.Max(Goal, 1))
            (Progress, IsCompleted) = (Goal, true);
    }

    /// <summary>Makes the quest claimable and lights the badge of the quests tab.</summary>
    public void Complete(int progress)
    {
        (Progress, IsCompleted) = (progress, true);
        QuestManager.ShowBadge(MiddleMenuType.Quests, isVisible: true);
    }

    public bool Advance(int amount) => SetProgress(Progress + amount);

    /// <summary>False, with nothing changed, once the quest is completed.</summary>
    public bool SetProgress(int newProgress)
    {
        if (IsCompleted)
            return false;

        if (newProgress >= Goal)
            Complete(Goal);
        else
            Progress = newProgress;

        return true;
    }

    public QuestDaily ToDaily() => (QuestDaily)this;

    public QuestRegular ToRegular() => (QuestRegular)this;
}
