using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Progression;

/// <summary>Remembers which conversations the player has finished, so that each is shown once.</summary>
public sealed class TutorialManager : RecordManager<TutorialManager, ConversationType, CompletedTutorial>
{
    private static readonly ConversationType[] weaponChain =
    [
        IntroWeaponsLevelUp1, IntroWeaponsLevelUp2, IntroWeaponsLevelUp3, IntroWeaponsLevelUp4,
        IntroNewWeapon1, IntroNewWeapon2,
    ];

    /// <summary>The furthest step of the introductory story, which decides what is open to the player.</summary>
    public ConversationType LastCompletedTutorial { get; private set; }

    public override void Create(bool overwrite)
    {
        base.Create(overwrite);
        if (overwrite)
            LastCompletedTutorial = None;
    }

    public void LoadFinishedTutorials(List<CompletedTutorial>? finishedTutorials)
    {
        if (finishedTutorials is not { Count: > 0 })
            return;

        foreach (var finished in finishedTutorials)
            add(finished.Tutorial, finished.FID);

        // Earlier versions let the story pass the weapon lessons, which could then never be finished.
        bool knowsWeapons = DidCompleteTutorial(IntroWeaponsLevelUp4) && DidCompleteTutorial(IntroNewWeapon2);
        if (DidCompleteTutorial(QuestionTypesHint) && !knowsWeapons)
            Array.ForEach(weaponChain, CompleteTutorial);

        // The skipped boss was numbered last, but comes before the next dungeon in the story.
        if (LastCompletedTutorial == BossTutorial3_Skipped && DidCompleteTutorial(NextDungeonTutorial))
            LastCompletedTutorial = NextDungeonTutorial;
    }

    public bool DidCompleteTutorial(ConversationType tutorial) => Records.ContainsKey(tutorial);

    public void CompleteTutorial(ConversationType tutorial)
    {
        if (add(tutorial, firestoreID: null))
            MofuDatabase.Instance.SaveCompletedTutorial(tutorial);
    }

    public string? GetFirestoreID(ConversationType tutorial) => Find(tutorial)?.FID;

    public void SetFirestoreID(ConversationType tutorial, string? firestoreID) => Find(tutorial)?.FID = firestoreID;

    private bool add(ConversationType tutorial, string? firestoreID)
    {
        if (!Records.TryAdd(tutorial, new CompletedTutorial { FID = firestoreID, Tutorial = tutorial }))
            return false;

        bool isStoryStep = tutorial is <= BossTutorial3_Skipped and not BossTutorial2_Bad;
        if (isStoryStep && tutorial > LastCompletedTutorial)
            LastCompletedTutorial = tutorial;

        return true;
    }
}
