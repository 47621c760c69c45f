/*
 * Recounts regular chains from completed levels, owned equipment and unlocked backgrounds, and
 * opens the steps that follow. The full pass sends each unlocked quest to the recount that fits
 * its chain. The helpers alter the quests in place and add them to a shared list, which the public
 * method saves once at its end.
 */
namespace Mofu.Game.Progression;

// The regular chains that count what the player has reached or owns, and so are worked out from that state.
public sealed partial class QuestManager
{
    private const int AllStars = 3;

    private IEnumerable<QuestRegular> regulars => quests.OfType<QuestRegular>();

    /// <summary>Brings every unlocked chain up to date. Run once at the start, after the player's data have loaded.</summary>
    public void CheckAllRegularQuests()
    {
        List<Quest> changed = [];

        // The filter is lazy on purpose: a step that this pass unlocks is visited by it too.
        foreach (var quest in regulars.Where(quest => !quest.IsLocked))
        {
            // A registration quest saves itself through change, so it does not join the list. An
            // active background chain whose background is already owned is closed without a
            // reward.
            if (quest.ID == QuestID.QuestRegularDungeonCompleted)
                recountDungeon(quest, changed);
            else if (quest.ID == QuestID.QuestRegularRegisterAccount)
                CheckRegularQuestRegisterAccount();
            else if (countOwned(quest.ID) is { } count)
                recountOwned(quest, count, changed);
            else if (quest.IsActive && ownsBackground(quest.ID) == true)
                retire(quest, changed);
        }

        // Opens the first listed step of each background chain still locked and not yet owned.
        // Other chains give null, which is not equal to false, so they stay as they are.
        foreach (var first in regulars.DistinctBy(quest => quest.ID))
            first.IsActive |= first.IsLocked && ownsBackground(first.ID) == false;

        saveTogether(changed);
    }

    public void CheckQuestRegularDungeonCompleted()
    {
        if (findRunning(QuestID.QuestRegularDungeonCompleted) is not QuestRegular running)
            return;

        List<Quest> changed = [];
        recountDungeon(running, changed);
        saveTogether(changed);
    }

    /// <summary>
    /// Progress follows the count down as well as up while the quest is incomplete. A completed
    /// quest keeps its progress: at 10 of 10 with a count of 8, it stays completed, but the next
    /// step is not opened.
    /// </summary>
    private void recountDungeon(QuestRegular quest, List<Quest> changed)
    {
        int count = quest.StepDungeon is { } dungeon
            ? MofuDatabase.Instance.CompletedLevelsCount(dungeon.Difficulty, dungeon.Category, AllStars, false)
            : 1;
        // Must be read before SetProgress, which can overwrite the progress compared here.
        bool hasFallen = count < quest.Progress;
        if (count != quest.Progress)
        {
            quest.SetProgress(count);
            changed.Add(quest);
        }

        if (quest.IsCompleted && !hasFallen)
            unlockRegularQuestNextStep(quest, 0, changed);
    }

    /// <summary>
    /// Unlike the dungeon recount, this one ignores a count that has dropped. The whole count
    /// carries over to the next step, since every step of the chain counts the same possessions.
    /// </summary>
    private void recountOwned(QuestRegular quest, int count, List<Quest> changed)
    {
        if (count > quest.Progress)
        {
            quest.SetProgress(count);
            changed.Add(quest);
        }

        if (!quest.IsCompleted)
            return;

        // A weapon chain opens its follow-up only together with its own next step, so it needs at least two.
        bool didUnlockStep = unlockRegularQuestNextStep(quest, count, changed);
        if ((didUnlockStep || QuestChains.OutfitLevel(quest.ID) is not null) && QuestChains.FollowUp(quest.ID) is { } followUp)
            unlockChain(followUp, changed);
    }

    /// <summary>
    /// Opens the next step only if it is defined and still locked. The carried progress can
    /// complete it at once: a count of 7 against a goal of 5 makes it claimable with progress 5.
    /// </summary>
    private bool unlockRegularQuestNextStep(QuestRegular previousQuest, int progressOverflow, List<Quest> updatedQuests)
    {
        if (findStep(previousQuest.ID, previousQuest.Step + 1) is not { IsLocked: true } next)
            return false;

        next.SetProgress(progressOverflow);
        next.IsActive = true;
        updatedQuests.Add(next);
        return true;
    }

    /// <summary>
    /// A chain with any step already unlocked is left alone, so a claimed first step is not opened
    /// again.
    /// </summary>
    private void unlockChain(QuestID chain, List<Quest> changed)
    {
        if (regulars.Any(quest => quest.ID == chain && !quest.IsLocked) || findStep(chain, 1) is not { } first)
            return;

        first.IsActive = true;
        changed.Add(first);
    }

    /// <summary>
    /// Sets the claimed state directly instead of calling Complete, which would light the badge.
    /// </summary>
    private static void retire(Quest quest, List<Quest> changed)
    {
        (quest.IsCompleted, quest.IsActive) = (true, false);
        changed.Add(quest);
    }

    private void mergeRegular(ActiveQuestRegular record) =>
        findStep(record.ID, record.Step)?.Initialize(record.Progress, record.IsActive, record.FID);

    private QuestRegular? findStep(QuestID id, int step) =>
        regulars.FirstOrDefault(quest => quest.ID == id && quest.Step == step);

    /// <summary>
    /// Null sends the caller on to its background check. For QuestRegularLevelUpWeapon30, the
    /// ladder index 2 gives 10 * (2 + 1), so weapons of level 30 or above are counted.
    /// </summary>
    private static int? countOwned(QuestID id) => id switch
    {
        QuestID.QuestRegularLimitBreakWeapon => WeaponManager.Instance.GetWeaponsLimitBreakCount(),
        QuestID.QuestRegularLimitBreakOutfit => OutfitManager.Instance.GetOutfitsLimitBreakCount(),
        _ when QuestChains.WeaponLevel(id) is { } level => WeaponManager.Instance.GetWeaponsEqualOrAboveLevel(level),
        _ when QuestChains.OutfitLevel(id) is { } level => OutfitManager.Instance.GetOutfitsEqualOrAboveLevel(level),
        _ => null,
    };

    /// <summary>Null for a chain that has no background to give.</summary>
    private static bool? ownsBackground(QuestID id) =>
        QuestChains.Background(id) is { } background
            ? UnlockedBackgroundManager.Instance.HasUnlockedBackground(background)
            : null;
}
