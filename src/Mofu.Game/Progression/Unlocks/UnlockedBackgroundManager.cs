/*
 * Holds the earned backgrounds as records whose presence alone means unlocked. Loading copies the
 * stored ones without saving them, while AddUnlockedBackground saves and logs a background only
 * when it was not there yet.
 */
namespace Mofu.Game.Progression;

/// <summary>The menu backgrounds that the player has earned. Everyone has the forest.</summary>
public sealed class UnlockedBackgroundManager : RecordManager<UnlockedBackgroundManager, BackgroundIDs, UnlockedBackground>
{
    public void LoadUnlockedBackgrounds(List<UnlockedBackground> unlockedBackgrounds)
    {
        foreach (var unlocked in unlockedBackgrounds)
            Records.TryAdd(
                unlocked.BackgroundID, new UnlockedBackground { FID = unlocked.FID, BackgroundID = unlocked.BackgroundID });

        // Comes after the loop so that a stored forest keeps its FID and is not saved again; after
        // an empty list, this call adds and saves it.
        AddUnlockedBackground(BackgroundIDs.Background_Forest);
    }

    public bool HasUnlockedBackground(BackgroundIDs backgroundID) => Records.ContainsKey(backgroundID);

    public void AddUnlockedBackground(BackgroundIDs backgroundID)
    {
        if (!Records.TryAdd(backgroundID, new UnlockedBackground { BackgroundID = backgroundID }))
            return;

        MofuDatabase.Instance.SaveUnlockedBackground(backgroundID);
        MofuDatabase.Instance.LogDatabaseEvent($"Unlocked background {backgroundID}");
    }

    public string? GetFirestoreID(BackgroundIDs backgroundID) => Find(backgroundID)?.FID;

    public void SetFirestoreID(BackgroundIDs backgroundID, string? firestoreID) => Find(backgroundID)?.FID = firestoreID;
}
