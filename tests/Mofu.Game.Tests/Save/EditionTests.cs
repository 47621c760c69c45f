namespace Mofu.Game.Tests.Save;

/// <summary>A save refers to levels by dungeon and number only, so it outlives a new edition of the words in them.</summary>
public class EditionTests : SaveTest
{
    private static readonly Dungeon lastPlayed = Dungeon.All[5];

    // Lesson 20 of this dungeon taught clothes in the first edition; the current one teaches these words there.
    private const int ChangedLesson = 20;
    private static readonly string[] currentEdition = ["せいと", "みなさん", "はなし", "だいがく", "もういちど"];

    [Fact]
    [Trait("Pace", "Slow")]
    public void A_save_of_the_first_edition_keeps_its_stars_and_plays_the_lesson_whose_words_changed()
    {
        using var player = Player.OnMap(past =>
        {
            // As the first edition stored them: one document a level, named by category, dungeon and number.
            foreach (var dungeon in Dungeon.All)
            {
                foreach (int id in dungeon.LevelIDs.Where(id =>
                    dungeon.CourseNumber(id) <= lastPlayed.CourseNumber(ChangedLesson)))
                {
                    past.Plant(
                        DocumentTree.Levels.Document($"{(int)dungeon.Category}_{(int)dungeon.Difficulty}_{id}"),
                        new { s = id == ChangedLesson ? 2 : 3, r = 3 });
                }
            }

            PrefKeys.SelectedLevel.Value = $"Vocabulary:{lastPlayed.Difficulty}:{ChangedLesson}";
        });

        Assert.Equal(lastPlayed, player.Find<MenuUILevelMenu>().ActiveDungeon);
        Assert.Equal(2, Database.GetLevelStars(lastPlayed.Difficulty, lastPlayed.Category, ChangedLesson));
        Assert.Equal(3, Database.GetLevelStars(lastPlayed.Difficulty, lastPlayed.Category, ChangedLesson - 1));

        player.EnterLevel(lastPlayed, ChangedLesson);
        var asked = new HashSet<string>();
        while (player.WaitForQuestion())
        {
            asked.Add(((CardVocabulary)player.Battle.Logic.CurrentCard).KanaWord);
            player.Answer(rightly: true);
        }

        Assert.Equal(currentEdition.Order(), asked.Order());
        Assert.Equal(3, Database.GetLevelStars(lastPlayed.Difficulty, lastPlayed.Category, ChangedLesson));
    }
}
