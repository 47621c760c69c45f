using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Shell;

/// <summary>Shows the tutorials' overlays, one at a time, and starts the conversations that go with them.</summary>
public sealed class OverlayManager : MofuSingletonUnity<OverlayManager>
{
    private OverlayView? overlayView;

    /// <summary>The layer that the shell keeps for overlays.</summary>
    public Node? OverlayPosition { get; set; }

    /// <summary>A locked conversation stays until its overlay is clicked, so it must be a single line.</summary>
    public static bool IsLocked(ConversationType conversation) => conversation
        is Intro or IntroAfterBattle or IntroWeaponsLevelUp1 or IntroWeaponsLevelUp2 or IntroWeaponsLevelUp3 or IntroNewWeapon1;

    public void ShowOverlay(
        ConversationType conversationType, OnSpeechBubbleCloseEvent? onSpeechBubbleCloseEvent,
        OverlayType overlayType = OverlayType.None, OnOverlayViewTouchedEvent? onOverlayTouchedEvent = null)
    {
        if (overlayType != OverlayType.None)
            show(new OverlayView(overlayType), onOverlayTouchedEvent);
        if (conversationType != None)
            showDialog(conversationType, onSpeechBubbleCloseEvent, hasOverlay: overlayType != OverlayType.None);
    }

    /// <summary>
    /// A step that ends with a click on its overlay: closes it, stores the step with what <paramref name="stores"/> stores, such
    /// as the level-up that the last lesson pays for, in one batch, and then goes on with <paramref name="then"/>, which may
    /// show the next step.
    /// </summary>
    public void ShowStep(ConversationType conversation, OverlayType overlay, Action? stores = null, Action? then = null)
    {
        ShowOverlay(conversation, IsLocked(conversation) ? null : finish, overlay, finish);

        void finish()
        {
            CloseOverlay(onlyOverlay: false);
            MofuDatabase.Instance.InOneBatch(() =>
            {
                TutorialManager.Instance.CompleteTutorial(conversation);
                stores?.Invoke();
            });
            then?.Invoke();
        }
    }

    public void CloseOverlay(bool onlyOverlay)
    {
        onOverlayViewClosed();
        if (!onlyOverlay)
            Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = Close });
        if (MofuAppsFlyerManager.Instance.WasReferred && TutorialManager.Instance.LastCompletedTutorial >= IntroWeaponsLevelUp4)
            QuestManager.Instance.UnlockRegularQuestInvitation();
    }

    private static void showDialog(ConversationType conversation, OnSpeechBubbleCloseEvent? onClose, bool hasOverlay)
    {
        if (conversation == Intro)
        {
            Hub.Publish<GeneralUIButtonContent[], GeneralUIButtonContent[]>(HubChannels.GeneralUIButtonHub.Toggles,
            [
                new() { ToggleType = GeneralUIButtonToggleType.ToggleLeftRightMenuButtons, ToggleImmediately = true },
                new() { ToggleType = GeneralUIButtonToggleType.ToggleDungeonOverviewButtons, ToggleImmediately = true },
            ]);
        }
        else if (conversation == IntroWeaponsLevelUp2)
        {
            Hub.Publish(HubChannels.MiddleMenuBottomOverlayHub, false);
            Menus.ShowTitle("MenuTitleWeapon");
        }

        // An earlier bubble would take the overlay with it when it closes, and leave a locked text with no way on.
        Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent
        {
            Type = conversation,
            OnClose = onClose,
            LockLastConText = IsLocked(conversation),
            Interrupts = hasOverlay,
        });
    }

    private static void setMenusInteractable(bool interactable)
    {
        Hub.Publish(HubChannels.RodarIvovaHub.Interactable, interactable);
        Hub.Publish(HubChannels.StarFragmentHub.Interactable, interactable);
        BackButtonHandler.Instance.IsInteractable = interactable;
    }

    private void show(OverlayView view, OnOverlayViewTouchedEvent? onTouched)
    {
        onOverlayViewClosed();
        view.OnTouched += onTouched;
        view.OnTouched += () =>
        {
            // The requester may have shown the next step by now.
            if (overlayView == view)
                onOverlayViewClosed();
        };
        OverlayPosition!.Add(overlayView = view);
        setMenusInteractable(false);
    }

    private void onOverlayViewClosed()
    {
        overlayView?.Hidden().Destroy();
        overlayView = null;
        setMenusInteractable(true);
    }
}
