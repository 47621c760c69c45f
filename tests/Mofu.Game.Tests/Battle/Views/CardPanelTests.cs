/*
 * Two panels are tested by clicking and waiting in game time: the review card with its word,
 * script cycle and continue button, and the list of enemy abilities. SetReviewText fills the card
 * before Show, and each click on the word starts a timed change to the next script. The furigana
 * option is read anew at each click. The tests let time pass after an interruption to see that
 * nothing late is written.
 */
namespace Mofu.Game.Tests.Battle;

/// <summary>The flash card and the enemy's abilities.</summary>
public class CardPanelTests
{
    /// <summary>
    /// The trailing values are the forms in order, starting with the one shown first. Without
    /// furigana 猫 goes to ねこ, neko and back to 猫. A form that is missing is skipped, so あ without
    /// romaji stays あ.
    /// </summary>
    [Theory]
    [InlineData("猫", "ねこ", "neko", true, "<r=ねこ>猫</r>", "neko", "<r=ねこ>猫</r>")]
    [InlineData("猫", "ねこ", "neko", false, "猫", "ねこ", "neko", "猫")]
    [InlineData("あ", "", "a", true, "あ", "a", "あ")]
    [InlineData("あ", "", "", true, "あ", "あ")]
    public void Clicking_the_word_cycles_its_script_and_a_double_click_counts_once(
        string japanese, string furigana, string romaji, bool showsFurigana, params string[] cycle)
    {
        using var player = new Player();
        PrefKeys.ShowFurigana.Value = showsFurigana;
        var view = player.Show(new BattleReviewView(() => { }));
        view.SetReviewText(japanese, furigana, romaji, "cat", LevelCategory.Vocabulary, LevelDifficulty.N5_Level2, 7);
        player.Await(view.Show(showImmediately: true));
        Assert.True(player.Sees(Loc.Get("DungeonNameN5_2") + " - Level 7"));

        foreach (string form in cycle)
        {
            Assert.Equal(form, view.ReviewJapanese.Text);
            player.Click("ReviewWord");
            // No time passes between the two clicks, so the second falls into the change begun by
            // the first and must not skip a form. The wait then lets the change end before the
            // next round.
            player.Click("ReviewWord");
            player.Wait(0.6);
        }
    }

    [Fact]
    public void The_next_script_follows_the_furigana_option_as_it_is_at_the_click()
    {
        using var player = new Player();
        PrefKeys.ShowFurigana.Value = true;
        var view = player.Show(new BattleReviewView(() => { }));
        view.SetReviewText("猫", "ねこ", "neko", "cat", LevelCategory.Vocabulary, LevelDifficulty.N5_Level1, 1);
        player.Await(view.Show(showImmediately: true));

        var seen = new List<string>();
        // The card starts with furigana over the kanji. Switched off, the first click leads to ねこ;
        // switched on again, the next lead to neko and back to the tagged form.
        foreach (bool showsFurigana in (bool[])[false, true, true])
        {
            PrefKeys.ShowFurigana.Value = showsFurigana;
            player.Click("ReviewWord");
            player.Wait(0.6);
            seen.Add(view.ReviewJapanese.Text);
        }

        Assert.Equal(["ねこ", "neko", "<r=ねこ>猫</r>"], seen);
    }

    [Fact]
    public void A_change_of_script_does_not_write_into_the_next_card()
    {
        using var player = new Player();
        var view = player.Show(new BattleReviewView(() => { }));
        view.SetReviewText("あ", "", "a", "a", LevelCategory.Hiragana, LevelDifficulty.Kana, 1);
        // The change to "a" has begun but not ended when the next card is set. Had it not been
        // dropped, "a" would replace "い" within the second waited.
        view.OnJapaneseTouched();
        view.SetReviewText("い", "", "i", "i", LevelCategory.Hiragana, LevelDifficulty.Kana, 1);
        player.Wait(1);
        Assert.Equal("い", view.ReviewJapanese.Text);
    }

    [Fact]
    public void A_card_can_be_left_once_it_has_faded_in_but_one_shown_at_once_waits_to_be_told()
    {
        using var player = new Player();
        var view = player.Show(new BattleReviewView(() => { }));
        player.Await(view.Show(showImmediately: true));
        player.Wait(1);
        // Even after a second the button stays off, so it is not just late: a card shown at once
        // needs ToggleContinueButton.
        Assert.False(player.CanClick("GenericContinue"));
        view.ToggleContinueButton(true);
        Assert.True(player.CanClick("GenericContinue"));

        var hiding = view.Hide(hideImmediately: false);
        // The button must be dead as soon as Hide is called, not only when the fade has ended.
        Assert.False(player.CanClick("GenericContinue"));
        player.Await(hiding);
        player.Await(view.Show(showImmediately: false));
        Assert.True(player.CanClick("GenericContinue"));
    }

    [Fact]
    public void The_ability_panel_lists_only_what_has_charges_and_continues_once()
    {
        using var player = new Player();
        var panel = player.Show(new BattleEnemyAbilityInfo());
        // The panel only reports the click; hiding it is left to whoever listens.
        panel.OnContinue += () => panel.Hide(immediately: false).Forget();
        // The result tells whether there is anything to list, and with no charges at all it is
        // false.
        Assert.False(panel.SetAbilities(0, 0, 0, isArena: false));
        Assert.True(panel.SetAbilities(3, 1, 0, isArena: false));
        // A second call replaces the first. If the 3 and 1 from before were still listed, more
        // than one text with "×" would be found.
        Assert.True(panel.SetAbilities(0, 0, 2, isArena: false));
        panel.Show();
        player.Step();
        Assert.Equal(["Rebirth ×2"], player.Texts.Where(text => text.Contains('×')));

        player.Click("GenericContinue");
        // Checked before any time passes, as the panel is still fading out and a second click
        // could otherwise continue twice.
        Assert.False(player.CanClick("GenericContinue"));
        player.WaitUntil(() => !panel.IsVisible, seconds: 0.6);
    }
}
