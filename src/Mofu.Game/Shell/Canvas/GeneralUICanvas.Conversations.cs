/*
 * Runs the heroine's speech bubbles, at most one at a time, for touches on her and for requests
 * from the conversation hub. A bubble is made by openBubble, which also pushes a back key handler,
 * and is taken down by removeBubble, which undoes both. While one is up, further requests wait in
 * pendingConversations unless they interrupt, and onSpeechBubbleClosed shows the next. A null
 * speechBubble is the sign that nobody is speaking, and the fox's code relies on it too.
 */
namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    /// <summary>
    /// Requests in order of arrival, at most one for a conversation type, each with the screen that
    /// was current when it was made.
    /// </summary>
    private readonly List<(SpeechBubbleContent Content, object? Screen)> pendingConversations = [];
    private readonly NotifyIcon ayuriNotifyIcon = new NotifyIcon().Anchored(Anchor.TopRight, -20, 0);
    private readonly Button ayuriTouchListener = new Button().Named("Ayuri").Sized(280, 480).Docked(Anchor.Top, -130, -260);
    private readonly Node overlayPosition = new Node().Filling();
    private SpeechBubble? speechBubble;
    /// <summary>
    /// Looked up on first use by currentScreen; until the search finds it, currentScreen is null.
    /// </summary>
    private MenuUIMiddleMenu? middleMenu;

    // The screen that asked for the bubble on screen; none for a tutorial step, which steers the screens itself.
    private object? bubbleScreen;

    public void OnAyuriTouched()
    {
        if (speechBubble is not null)
            return;

        var referrals = MofuAppsFlyerManager.Instance;
        var line = referrals.WasRewardedThisSession
            ? () => Loc.Get("AyuriQuotesInviteReward", MofuAppsFlyerManager.ReferralReward)
            : AyuriQuotes.Next();
        // The line has been chosen above, so clearing the flag here lets one touch announce the
        // invite reward and ordinary quotes follow.
        referrals.WasRewardedThisSession = false;
        openBubble(onAyuriTouchedBackTouched, currentScreen).CreateDialog(line);
        QuestManager.Instance.CheckDailyQuestTapAyuri();
        SetAyuriNotifyIconStatus(false);
    }

    public void SetAyuriNotifyIconStatus(bool isShown) => ayuriNotifyIcon.SetShown(isShown);

    private Button heroineArea()
    {
        ayuriTouchListener.Clicked += OnAyuriTouched;
        ayuriTouchListener.Add(ayuriNotifyIcon);
        return ayuriTouchListener;
    }

    private void subscribeConversations()
    {
        OverlayManager.Instance.OverlayPosition = overlayPosition;
        this.Listen(HubChannels.ConversationHub.Bubble, showSpeechBubble);
        this.Listen(HubChannels.ConversationHub.Reacts, reacts => ayuriTouchListener.IgnoresInput = !reacts);
        this.Listen(HubChannels.ConversationHub.Notify, _ => checkAyuriNotifyIconStatus());
        checkAyuriNotifyIconStatus();
    }

    /// <summary>What the player is looking at: the page of the menus, or the battle.</summary>
    private object? currentScreen => (middleMenu ??= Parent?.FindDescendant<MenuUIMiddleMenu>())?.Screen;

    // A bubble speaks to the screen that asked for it: left behind, it is closed as a close request closes it.
    private void closeBubbleOfAnotherScreen()
    {
        // A null bubbleScreen exempts the bubble, which covers interrupting ones and any opened
        // while currentScreen was null.
        if (speechBubble is not null && bubbleScreen is not null && bubbleScreen != currentScreen)
            onSpeechBubbleClosed();
    }

    private void checkAyuriNotifyIconStatus() => SetAyuriNotifyIconStatus(MofuAppsFlyerManager.Instance.WasRewardedThisSession);

    private void showSpeechBubble(SpeechBubbleContent content)
    {
        if (content.Type == ConversationType.Close)
        {
            onSpeechBubbleClosed();
        }
        else if (speechBubble is null || content.Interrupts)
        {
            // An interrupting request replaces the current bubble without going through
            // onSpeechBubbleClosed, so the queue stays as it is.
            removeBubble();
            var bubble = openBubble(onSpeechBubbleBackTouched, content.Interrupts ? null : currentScreen);
            bubble.CreateConversation(content.Type);
            bubble.LockLastConText = content.LockLastConText;
            bubble.OnClose += content.OnClose;
        }
        else if (!pendingConversations.Exists(pending => pending.Content.Type == content.Type))
        {
            pendingConversations.Add((content, currentScreen));
        }
    }

    private SpeechBubble openBubble(BackButtonHandler.OnBackEvent onBack, object? screen)
    {
        bubbleScreen = screen;
        speechBubble = new SpeechBubble();
        // Subscribed before the callers add their own handlers, so by the time theirs run the
        // closed bubble is already removed and a queued one may be up.
        speechBubble.OnClose += onSpeechBubbleClosed;
        PopupCanvas.Add(speechBubble);
        BackButtonHandler.Instance.Push(onBack);
        return speechBubble;
    }

    private void removeBubble()
    {
        // Which of the two handlers was pushed is not recorded, so both are popped.
        BackButtonHandler.Instance.Pop(onAyuriTouchedBackTouched);
        BackButtonHandler.Instance.Pop(onSpeechBubbleBackTouched);
        speechBubble?.Hidden().Destroy();
        speechBubble = null;
        bubbleScreen = null;
    }

    private void onSpeechBubbleClosed()
    {
        OverlayManager.Instance.CloseOverlay(onlyOverlay: true);
        removeBubble();

        // What was asked for on a screen that has been left since has nobody to speak to.
        pendingConversations.RemoveAll(pending => pending.Screen != currentScreen);
        // An entry was queued because it did not interrupt, so it opens bound to the current
        // screen; with speechBubble now null it is shown and not queued again.
        if (pendingConversations is [var next, ..])
        {
            pendingConversations.RemoveAt(0);
            showSpeechBubble(next.Content);
        }
    }

    private void onSpeechBubbleBackTouched()
    {
        if (speechBubble is null)
            onSpeechBubbleClosed();
        else
            speechBubble.Close();
    }

    private void onAyuriTouchedBackTouched()
    {
        BackButtonHandler.Instance.Pop(onAyuriTouchedBackTouched);
        speechBubble?.OnContinueTouched();
    }
}
