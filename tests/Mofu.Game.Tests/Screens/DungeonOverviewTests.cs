/*
 * Tests the list of won lessons that a dungeon's overview shows: its paging, the scripts and
 * sounds of its word rows, and its handling of failures. A test signs in, opens the overview with
 * a number of levels won, then touches rows or page buttons. The helpers listed and rowsOf read
 * the blocks and rows now active on the stage, and touches records what each touch shows and how
 * many sounds have played. Recorders and preferences are set before the overview opens, so that
 * its rows are built and heard under them.
 */
using System.Text;

namespace Mofu.Game.Tests.Screens;

public class DungeonOverviewTests
{
    /// <summary>
    /// The dungeon whose rows hold words with several scripts; the tests use the first two for
    /// single kana.
    /// </summary>
    private static readonly Dungeon vocabulary = Dungeon.All[2];

    /// <summary>
    /// Level 15 is a boss and is left out before the pages are cut: 16 levels won put 16 in the
    /// fifth place of the third page, and 15 won end at 14. With nothing won there is no block,
    /// only the empty message.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "")]
    [InlineData(2, 12, "1 2 3 4 5|6 7 8 9 10|11 12")]
    [InlineData(2, 16, "1 2 3 4 5|6 7 8 9 10|11 12 13 14 16")]
    [InlineData(1, 15, "1 2 3 4 5|6 7 8 9 10|11 12 13 14")]
    public void Unlocked_lessons_come_five_to_a_page_without_the_bosses(int dungeon, int levelsWon, string expected)
    {
        using var player = Player.SignedIn();
        var page = player.OpenOverview(Dungeon.All[dungeon], levelsWon);
        Assert.False(player.CanClick("PreviousPage"));
        Assert.Equal(levelsWon == 0, player.Sees("DungeonOverviewEmpty"));

        List<string> pages = [listed(player)];
        while (player.CanClick("NextPage"))
        {
            // Scrolled down first, so that an offset of 0 after the click proves that paging
            // returns to the top.
            player.Find<ScrollView>().ScrollToEnd();
            player.Click("NextPage");
            Assert.Equal(0, player.Find<ScrollView>().Offset);
            pages.Add(listed(player));
        }

        Assert.Equal(expected, string.Join('|', pages));
        // Calls the handler past the disabled button; on the last page it must change nothing.
        page.OnNextPageTouched();
        Assert.Equal(pages[^1], listed(player));
        if (pages.Count > 1)
        {
            player.Find<ScrollView>().ScrollToEnd();
            player.Click("PreviousPage");
            Assert.Equal(0, player.Find<ScrollView>().Offset);
            Assert.Equal(pages[^2], listed(player));
        }
    }

    [Theory]
    [InlineData(0, "あ")]
    [InlineData(1, "ア")]
    public void A_kana_keeps_its_script_and_is_spoken_at_every_touch(int dungeon, string sign)
    {
        using var player = Player.SignedIn();
        var sound = SoundRecorder.Attach();
        player.OpenOverview(Dungeon.All[dungeon], levelsWon: 1);
        var row = player.All<WordRow>().First();

        // A kana has a single script, so the sign stays and each touch adds one sound.
        Assert.Equal([(sign, 1), (sign, 2)], touches(player, row, sound, 2));
        Assert.Equal("a", row.Translation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_word_steps_through_its_scripts_and_is_spoken_once_a_round(bool showsKanji)
    {
        using var player = Player.SignedIn();
        var sound = SoundRecorder.Attach();
        // Set before opening, because it decides which script the rows start with.
        PrefKeys.ShowKanji.Value = showsKanji;
        player.OpenOverview(vocabulary, levelsWon: 5);
        // Rows follow the order of the words, so the word's index also finds its row. Five levels
        // won put the first word with kanji on the first page.
        var (index, word) = player.AllWords().Index().First(each => each.Item.KanjiWord != "");
        var row = rowsOf(player)[index];
        // Brings the row into view, so that the touches land on it.
        player.Find<ScrollView>().ScrollToCentre(row, seconds: 0);

        Assert.Equal(showsKanji ? word.KanjiWord : word.KanaWord, row.Japanese);
        (string, int)[] expected = showsKanji
            ? [(word.KanaWord, 1), (word.RomajiWord, 1), (word.KanjiWord, 1)]
            : [(word.RomajiWord, 1), (word.KanaWord, 1), (word.RomajiWord, 2)];
        Assert.Equal(expected, touches(player, row, sound, 3));
        Assert.Equal(word.Audiofile, Path.GetFileNameWithoutExtension(sound.Played[0].Address));
    }

    [Fact]
    public void A_touch_during_the_fade_only_speaks_and_a_word_is_heard_again_after_paging()
    {
        using var player = Player.SignedIn();
        var sound = SoundRecorder.Attach();
        var clips = new List<AudioClip>();
        Mixer.Current.Started += source => clips.Add(source.Clip!);
        PrefKeys.ShowKanji.Value = false;
        player.OpenOverview(vocabulary, levelsWon: 6);
        string romaji = player.AllWords()[0].RomajiWord;
        // Clicked without waiting, so the touch on the next line falls into the fade: it plays a
        // second sound but leaves the romaji in place.
        player.Click(rowsOf(player)[0]);
        Assert.Equal([(romaji, 2)], touches(player, rowsOf(player)[0], sound, 1));

        player.Click("NextPage");
        player.Click("PreviousPage");
        // The row is new after paging, so its round starts over: the touch shows romaji and speaks
        // again.
        Assert.Equal([(romaji, 3)], touches(player, rowsOf(player)[0], sound, 1));

        // A lesson's recordings are loaded once for its block; paging lets them go, and the new block loads them afresh.
        Assert.Same(clips[0], clips[1]);
        Assert.NotSame(clips[1], clips[2]);
    }

    [Fact]
    public void A_word_without_its_recording_is_reported_and_stays_silent()
    {
        using var player = Player.SignedIn();
        var sound = SoundRecorder.Attach();
        player.OpenOverview(vocabulary, levelsWon: 1);
        var row = rowsOf(player)[0];
        // Gives the row a recording name that does not exist. The touch must still step from kanji
        // to kana, with no sound played and one report naming the file.
        row.CreateContent("狐", "きつね", "kitsune", "fox", "unrecorded");

        Assert.Equal([("きつね", 0)], touches(player, row, sound, 1));
        Assert.Equal("mofuLabyrinth.DungeonOverviewPrefab", Assert.Single(player.Crashes.Take()).Message);
        Assert.Contains("audiofile: unrecorded", player.Crashes.Lines);
    }

    [Fact]
    public void A_level_that_cannot_be_read_opens_the_doors_on_the_map_with_a_message()
    {
        // Level 2 gets an unfinished JSON array. It is among the three levels won, so opening the
        // first page has to read it.
        var assets =
            Player.BundledAssets.With(LevelAddresses.Cards(vocabulary.Difficulty, 2, "en"), Encoding.UTF8.GetBytes("[{"));
        using var player = Player.SignedIn(new PlayerOptions { Assets = assets });
        bool isMapHidden = false;
        var page = player.OpenOverview(vocabulary, levelsWon: 3, () => isMapHidden = true);

        player.WaitFor("GenericError");
        Assert.False(page.IsVisible);
        Assert.False(page.Active);
        // The callback that would hide the map must not have run, or the player would be left with
        // neither list nor map.
        Assert.False(isMapHidden);
        Assert.True(BackButtonHandler.Instance.IsInteractable);
        Assert.NotEmpty(player.Crashes.Take());
    }

    [Fact]
    public void The_back_key_closes_the_list_and_it_reopens_on_the_first_page()
    {
        using var player = Player.SignedIn();
        var page = player.OpenOverview(vocabulary, levelsWon: 6);
        player.Click("NextPage");
        player.PressEscape();
        Assert.False(page.IsVisible);
        Assert.False(player.Has<WordRow>());

        // Closed from the second page, the list must open on the first again and not where it was
        // left.
        page.Show(page.Hide, () => { });
        player.WaitUntil(() => !page.IsAnimationRunning);
        Assert.Equal("1 2 3 4 5", listed(player));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_word_of_the_course_fits_its_row_in_every_script(string language)
    {
        using var player = Player.SignedIn(new PlayerOptions { Language = language });
        player.OpenOverview(vocabulary, levelsWon: 1);
        var row = rowsOf(player)[0];
        var cut = new List<string>();
        // One row is refilled with each word in turn, which covers the course without paging
        // through it. Each script goes into the same text slot with the others null, and texts
        // that overflow are collected so that a failure names them all.
        foreach (var word in player.AllWords())
        {
            foreach (string script in new[] { word.KanjiWord, word.KanaWord, word.RomajiWord })
            {
                row.CreateContent(null, script, null, word.Translation, word.Audiofile);
                cut.AddRange(row.Children.OfType<Label>().Where(label => label.Overflows).Select(label => label.PlainText));
            }
        }

        Assert.Empty(cut);
    }

    /// <summary>
    /// The lesson numbers of the active blocks in stage order, or an empty string when there are
    /// none.
    /// </summary>
    private static string listed(Player player) =>
        string.Join(' ', player.Stage.ActiveTree().OfType<DungeonOverviewPrefab>().Select(block => block.LevelID));

    private static List<WordRow> rowsOf(Player player) => [.. player.Stage.ActiveTree().OfType<WordRow>()];

    /// <summary>After each touch: what the row shows, and how many sounds have been played so far.</summary>
    private static (string Shown, int Heard)[] touches(Player player, WordRow row, SoundRecorder sound, int count) =>
    [
        .. Enumerable.Range(0, count).Select(_ =>
        {
            player.Click(row);
            // Lets the fade finish, so that the next touch counts as a step and not as a touch
            // during the fade.
            player.Wait(1);
            return (row.Japanese, sound.Played.Count);
        }),
    ];
}
