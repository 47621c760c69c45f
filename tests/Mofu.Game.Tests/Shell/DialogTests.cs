/*
 * Drives dialogs, toasts, spinners and overlay pages in a bare shell, without signing in. Requests
 * go through Dialogs, and the tests step time on, press keys or click, and then check what is
 * shown. BackButtonHandler is the state they share: a dialog or page that has gone must leave no
 * entry behind, and a blocked back key must be released, or later presses would go astray.
 */
namespace Mofu.Game.Tests.Shell;

public class DialogTests
{
    [Fact]
    public void A_dialog_that_ignores_an_early_back_key_keeps_its_entry()
    {
        using var player = new Player();
        player.ShowInShell();
        int closed = 0, fellThrough = 0;
        BackButtonHandler.Instance.Push(() => fellThrough++);
        Dialogs.Request(new InfoViewContent { Text = "one§two", OnClose = () => closed++ });
        // Pressed before the dialog has had time to open, the key must neither close it nor reach
        // the handler below.
        player.PressEscape();
        player.Wait(1);
        Assert.True(player.Sees("one\ntwo"));

        player.PressEscape();
        // The first press closes the dialog; the second arrives while it is closing and must be
        // swallowed, so fellThrough stays 0 until the dialog has gone.
        player.PressEscape();
        player.Wait(1);
        Assert.Equal((1, 0, false), (closed, fellThrough, player.Has<InfoView>()));
        player.PressEscape();
        Assert.Equal(1, fellThrough);
    }

    [Fact]
    public void A_newer_question_denies_the_open_one_and_is_answered_once()
    {
        using var player = new Player();
        player.ShowInShell();
        var answers = new List<MofuPopupChoices>();
        var first = Dialogs.AskAsync("GenericError");
        Dialogs.Request(new PopupChoiceContent { MessageTerm = "GenericLoading", OnChoiceAction = answers.Add });
        player.Wait(1);
        var yes = player.All<TextButton>().Last().StageBounds.Centre;
        // No frames pass between the clicks, so both hit the same spot before the popup can leave,
        // and still only one answer may be recorded.
        player.ClickAt(yes, frames: 0);
        player.ClickAt(yes);

        Assert.False(player.Await(first));
        Assert.Equal([MofuPopupChoices.ChoiceAccept], answers);
        Assert.Equal(0, BackButtonHandler.Instance.Depth);
    }

    [Fact]
    public void A_spinner_closed_early_still_starts_its_work_and_gives_the_back_key_back()
    {
        using var player = new Player();
        player.ShowInShell();
        bool started = false;
        Dialogs.Request(new LoadingViewContent { LoadingText = "…", OnInitFinished = () => started = true });
        // The request to close follows at once, before any frame has run. The work must start even
        // so, or whoever waits for OnInitFinished would never go on.
        Dialogs.Request(new LoadingViewContent { ShouldClose = true });
        Assert.False(BackButtonHandler.Instance.IsInteractable);
        player.Wait(2);

        Assert.True(started);
        Assert.True(BackButtonHandler.Instance.IsInteractable);
        Assert.False(player.Has<LoadingView>());
    }

    [Fact]
    public void A_toast_drops_others_while_it_lasts()
    {
        using var player = new Player();
        player.ShowInShell();
        Dialogs.Toast("GenericError");
        double lasts = Popup.ReadingSeconds(Loc.Get("GenericError")) + 0.6;
        // Stops 0.3 seconds before the first toast ends. The 0.5 seconds further down lead past
        // that end, where an empty screen shows that the second toast was dropped and not queued.
        player.Wait(lasts - 0.3);
        Dialogs.Toast("GenericLoading");
        player.Step();
        Assert.Equal([Loc.Get("GenericError")], player.Texts);
        player.Wait(0.5);
        Assert.Empty(player.Texts);
    }

    [Fact]
    public void A_page_that_fails_to_fill_opens_the_doors_again_with_a_message()
    {
        using var player = new Player();
        var page = new BrokenPage();
        player.ShowInShell(page);
        bool hidOthers = false;
        // The second callback must not run when filling fails, since the page never gets to cover
        // the others.
        page.Show(() => { }, () => hidOthers = true);
        Assert.False(BackButtonHandler.Instance.IsInteractable);
        player.WaitFor("GenericError", seconds: 2.5);

        Assert.All(player.All<MenuTransitionCanvas>(), doors => Assert.True(doors.AreOpen));
        Assert.True(BackButtonHandler.Instance.IsInteractable);
        Assert.False(hidOthers);
        Assert.False(page.Active);
        Assert.False(page.IsVisible);
        Assert.Equal(0, BackButtonHandler.Instance.Depth);
        Assert.Single(player.Crashes.Take());
    }

    private sealed class BrokenPage : OverlayPage
    {
        protected override string Title => "";

        /// <summary>
        /// Throws from the call itself instead of returning a failed task, so the page must handle
        /// an error raised before there is anything to await.
        /// </summary>
        protected override Task FillAsync() => throw new IOException();
    }
}
