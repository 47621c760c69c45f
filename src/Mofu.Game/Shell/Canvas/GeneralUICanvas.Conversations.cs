namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    private readonly List<SpeechBubbleContent> pendingConversations = [];
    private readonly NotifyIcon ayuriNotifyIcon = new NotifyIcon().Anchored(Anchor.TopRight, -20, 0);
    private readonly Button ayuriTouchListener = new Button().Named("Ayuri").Sized(280, 480).Docked(Anchor.Top, -130, -260);
    private readonly Node overlayPosition = new Node().Filling();
    private SpeechBubble? speechBubble;

    public void OnAyuriTouched()
    {
        if (speechBubble is not null)
            return;

        var referrals = MofuAppsFlyerManager.Instance;
        string line = referrals.WasRewardedThisSession
            ? Loc.Get("AyuriQuotesInviteReward", MofuAppsFlyerManager.ReferralReward)
            : AyuriQuotes.Next();
        referrals.WasRewardedThisSession = false;
        openBubble(onAyuriTouchedBackTouched).CreateDialog(line);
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

    private void checkAyuriNotifyIconStatus() => SetAyuriNotifyIconStatus(MofuAppsFlyerManager.Instance.WasRewardedThisSession);

    private void showSpeechBubble(SpeechBubbleContent content)
    {
        if (content.Type == ConversationType.Close)
        {
            onSpeechBubbleClosed();
        }
        else if (speechBubble is null || content.Interrupts)
        {
            removeBubble();
            var bubble = openBubble(onSpeechBubbleBackTouched);
            bubble.CreateConversation(content.Type);
            bubble.LockLastConText = content.LockLastConText;
            bubble.OnClose += content.OnClose;
        }
        else if (!pendingConversations.Exists(pending => pending.Type == content.Type))
        {
            pendingConversations.Add(content);
        }
    }

    private SpeechBubble openBubble(BackButtonHandler.OnBackEvent onBack)
    {
        speechBubble = new SpeechBubble();
        speechBubble.OnClose += onSpeechBubbleClosed;
        PopupCanvas.Add(speechBubble);
        BackButtonHandler.Instance.Push(onBack);
        return speechBubble;
    }

    private void removeBubble()
    {
        BackButtonHandler.Instance.Pop(onAyuriTouchedBackTouched);
        BackButtonHandler.Instance.Pop(onSpeechBubbleBackTouched);
        speechBubble?.Hidden().Destroy();
        speechBubble = null;
    }

    private void onSpeechBubbleClosed()
    {
        OverlayManager.Instance.CloseOverlay(onlyOverlay: true);
        removeBubble();
        if (pendingConversations is [var next, ..])
        {
            pendingConversations.RemoveAt(0);
            showSpeechBubble(next);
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
