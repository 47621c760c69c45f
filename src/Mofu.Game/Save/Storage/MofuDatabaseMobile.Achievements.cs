/*
 * Moves highscores, backgrounds, tutorials and compensations between their managers and their
 * cloud collections. Each load first creates the manager, then fills it with the stored records.
 * The saves take a key only, and read the document id and any value from the manager, so the
 * manager must be updated before the save is called.
 */
namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    private static HighscoreManager Highscores => HighscoreManager.Instance;

    private static UnlockedBackgroundManager Backgrounds => UnlockedBackgroundManager.Instance;

    private static TutorialManager Tutorials => TutorialManager.Instance;

    public override async Task LoadInfinityDungeonHighscores(bool overwrite)
    {
        Highscores.Create(overwrite);
        // The manager already exists when the read is awaited; if the read throws, the exception
        // reaches the caller and the manager stays unfilled. The second argument names the source
        // for records that are taken over from the account data.
        Highscores.LoadInfinityDungeonHighscore(await readOrPort(DocumentTree.Highscores, PortOwnedHighscoresFromAccountData));
    }

    public override async Task LoadUnlockedBackgrounds(bool overwrite)
    {
        Backgrounds.Create(overwrite);
        Backgrounds.LoadUnlockedBackgrounds(await readOrPort(DocumentTree.Backgrounds, PortUnlockedBackgroundsFromAccountData));
    }

    public override async Task LoadCompletedTutorials(bool overwrite)
    {
        Tutorials.Create(overwrite);
        Tutorials.LoadFinishedTutorials(await readOrPort(DocumentTree.Tutorials, PortCompletedTutorialsFromAccountData));
    }

    public override async Task LoadCompensationsAsync(bool overwrite)
    {
        CompensationManager.Instance.Create(overwrite);
        // Compensations have no counterpart in the account data, so they are read directly.
        var received = recordsOf<CompensationEntry>(await Documents.GetAsync(DocumentTree.Compensations));
        CompensationManager.Instance.LoadCompensationEntries(received);
    }

    /// <summary>
    /// The record carries the id known so far, and the callback hands a newly given one back to the
    /// manager under the same category and difficulty.
    /// </summary>
    public override void SaveInfinityDungeonHighscore(LevelCategory levelCategory, LevelDifficulty levelDifficulty) => save(
        DocumentTree.Highscores,
        new InfinityDungeonHighscore
        {
            FID = Highscores.GetFirestoreID(levelCategory, levelDifficulty),
            LevelCategory = levelCategory,
            LevelDifficulty = levelDifficulty,
            Highscore = Highscores.GetInfinityDungeonHighscore(levelCategory, levelDifficulty),
        },
        id => Highscores.SetFirestoreID(levelCategory, levelDifficulty, id));

    public override void SaveUnlockedBackground(BackgroundIDs backgroundID) => save(
        DocumentTree.Backgrounds,
        new UnlockedBackground { FID = Backgrounds.GetFirestoreID(backgroundID), BackgroundID = backgroundID },
        id => Backgrounds.SetFirestoreID(backgroundID, id));

    public override void SaveCompletedTutorial(ConversationType tutorial) => save(
        DocumentTree.Tutorials,
        new CompletedTutorial { FID = Tutorials.GetFirestoreID(tutorial), Tutorial = tutorial },
        id => Tutorials.SetFirestoreID(tutorial, id));

    /// <summary>
    /// Unlike the other saves here, this one passes no known id and keeps none.
    /// </summary>
    public override void SaveCompensationReceived(CompensationType compensationType) =>
        issue(batch => putNew(batch, DocumentTree.Compensations, new CompensationEntry { Type = compensationType }));
}
