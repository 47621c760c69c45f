/*
 * Shows the support conversation as a column of bubbles and keeps it up to date while the player
 * writes. Messages arrive on two ways, from send and from the repeated request in watchForAnswers,
 * and both hand the whole conversation to Show. Show compares its length with shownCount and
 * rebuilds the column when that differs.
 */
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Services;

/// <summary>
/// Carries a conversation that ShowContactAsync has already fetched, so the view is not requested
/// when support cannot be reached.
/// </summary>
public sealed record HelpDeskContent(IReadOnlyList<SupportMessage> Messages) : IViewRequest;

/// <summary>The conversation with support, and a line to write on.</summary>
public sealed class HelpDeskView : ClosableView
{
    private const double RefreshSeconds = 15;

    private readonly Column messages =
        new Column(Space.Small) { Padding = new Vector2(Space.Small) }.Sized(DialogFrame.InnerWidth, 0);
    private readonly TextField input = Controls.Field("SupportPlaceholder", DialogFrame.InnerWidth - 124);
    private readonly ScrollView scroller;
    private readonly Row composer;
    /// <summary>
    /// Starts at -1, which no conversation's length equals, so that even an empty one is drawn with
    /// its greeting.
    /// </summary>
    private int shownCount = -1;

    public HelpDeskView()
    {
        scroller = Controls.Scroller(messages).Filling();
        Add(new DialogFrame("SupportHeader", OnBackTouch)
        {
            Panels.PaperWell().Sized(DialogFrame.InnerWidth, 900).With(well => well.Add(scroller)),
            (composer = new Row(20) { input, Buttons.Round("Icons/ArrowRight.png", send, Tone.Green).Named("Send") }),
        }.With(frame => frame.Gap = Space.Medium));
        input.MaxLength = SupportMessage.MaxLength;
        input.Submitted += () => send().Forget();
    }

    public void Show(IReadOnlyList<SupportMessage> conversation)
    {
        // The length stands for the content: an unchanged count leaves the bubbles and the scroll
        // position alone, and a changed text at the same count is not redrawn.
        if (conversation.Count == shownCount)
            return;

        shownCount = conversation.Count;
        messages.DestroyChildren();
        messages.Add(bubble(Loc.Get("SupportGreeting"), isOwn: false));
        messages.AddRange(conversation.Select(message => bubble(message.Text, isOwn: !message.IsAnswer)));
        scroller.ScrollToEnd();
    }

    protected override void OnAppeared()
    {
        input.Focus();
        watchForAnswers().Forget();
    }

    private static Row bubble(string text, bool isOwn) => new Row
    {
        new Column
        {
            (isOwn ? Panels.LitCard() : Panels.Card()).Backing(),
            new Label(TextStyle.Small.Left) { Text = text }.Sized(620, 0),
        }.With(card => card.Padding = new Vector2(Space.Medium, 32)),
    }.Sized(DialogFrame.InnerWidth - 2 * Space.Small, 0).With(row => row.Alignment = isOwn ? Anchor.Right : Anchor.Left);

    private async Task send()
    {
        // The text field can submit without the button, so the composer's state is checked here as
        // well. Blank text and a message still under way both end here.
        if (input.Text.Trim() is not [_, ..] text || !composer.Interactable)
            return;

        composer.Interactable = false;
        var conversation = await MofuZendeskManager.ExchangeAsync(text);
        composer.Interactable = true;
        // The text is cleared further down, after success, so the player can send it again after a
        // failure.
        if (conversation is null)
        {
            Dialogs.Toast("SupportUnreachable");
            return;
        }

        input.Text = "";
        Show(conversation);
    }

    private async Task watchForAnswers()
    {
        while (true)
        {
            // The wait comes first because the view is requested with a fresh conversation. A
            // failed request shows no toast, and the next round tries again.
            await RealDelay(RefreshSeconds);
            if (await MofuZendeskManager.ExchangeAsync(null) is { } conversation)
                Show(conversation);
        }
    }
}
