/*
 * Shows and hides the fox, and lets a touch on it start the feeding talk. The hub drives showFox;
 * FoxTouched opens a bubble whose closing leads either to claiming a reward or to the food offer,
 * whose answer may start the food timer and asks for a last bubble. It shares speechBubble and
 * openBubble with the heroine, so the two do not speak at once.
 */
namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    private readonly Button fox = new Button().Named("Fox").Sized(270, 230).Docked(Anchor.Top, 170, -505).Faded(0).Hidden();
    private readonly NotifyIcon foxNotifyIcon = new NotifyIcon().Anchored(Anchor.TopRight, -30, 0);
    private FoxModel? foxModel;
    /// <summary>
    /// The last request given to showFox, compared after the waits so that an outdated call stops.
    /// </summary>
    private FoxContent? wantedFox;

    private static AccountManager account => AccountManager.Instance;

    /// <summary>
    /// Does nothing while a bubble is up, or when there is neither a reward nor food to buy; a
    /// waiting reward comes before a purchase.
    /// </summary>
    public void FoxTouched()
    {
        bool hasReward = account.IsFoxFoodRewardAvailable();
        if (speechBubble is not null || !(hasReward || account.IsFoxFoodPurchaseAvailable()))
            return;

        var bubble = openBubble(onAyuriTouchedBackTouched, currentScreen);
        bubble.CreateConversation(hasReward ? ConversationType.FoxRewardClaimable : ConversationType.FoxRewardAvailable1);
        bubble.OnClose += hasReward ? rewardFoxRewardOffer : onShowFoxRewardOffer;
        SetAyuriNotifyIconStatus(false);
    }

    private Button foxArea()
    {
        fox.Clicked += FoxTouched;
        fox.Add(foxNotifyIcon);
        return fox;
    }

    private void subscribeFox()
    {
        this.Listen(HubChannels.FoxHub.Show, content => showFox(content).Forget());
        this.Listen(HubChannels.FoxHub.Notify, _ => checkFoxNotifyIconStatus());
    }

    // The latest request wins, or a fox that was about to appear would turn up in the middle of a battle.
    private async Task showFox(FoxContent content)
    {
        wantedFox = content;
        // Touches stay off until the latest request has finished; an overtaken call returns before
        // switching them on.
        fox.IgnoresInput = true;
        if (content.ShowFox)
        {
            fox.Active = true;
            fox.Insert(0, foxModel ??= new FoxModel().Docked(Anchor.Bottom));
            if (content.IsSleeping)
                foxModel.SetSleeping();
            else
                foxModel.SetIdle();
            await Delay(1);
        }

        // Hiding with a duration of 0 skips the fade and goes straight to inactive; showing runs
        // it even then, as that is what brings the opacity to 1.
        if (wantedFox == content && (content.ShowFox || content.FadeDuration > 0))
            await fox.FadeTo(content.ShowFox ? 1 : 0, content.FadeDuration);
        if (wantedFox != content)
            return;

        (fox.Active, fox.IgnoresInput) = (content.ShowFox, false);
        if (content is { ShowFox: true, IsSleeping: false })
            checkFoxNotifyIconStatus();
    }

    private void checkFoxNotifyIconStatus() =>
        foxNotifyIcon.SetShown(account.IsFoxFoodPurchaseAvailable() || account.IsFoxFoodRewardAvailable());

    private void onShowFoxRewardOffer()
    {
        var view = PopupCanvas.Open(new FoxFoodView());
        view.OnChoice += onFoxRewardOfferChoice;
        view.Show();
    }

    /// <summary>
    /// Deny starts no timer and gets the Bad reply; the other choices start it, as premium just for
    /// Premium.
    /// </summary>
    private void onFoxRewardOfferChoice(MofuFoxFoodChoice choice)
    {
        bool feeds = choice != MofuFoxFoodChoice.Deny;
        if (feeds)
            account.ActivateFoxFoodTimer(choice == MofuFoxFoodChoice.Premium);

        showSpeechBubble(new SpeechBubbleContent
        {
            Type = feeds ? ConversationType.FoxRewardAvailable2_Good : ConversationType.FoxRewardAvailable2_Bad,
        });
        foxNotifyIcon.SetShown(false);
    }

    private void rewardFoxRewardOffer()
    {
        // Checked again because the bubble stood open between the touch and this claim.
        if (!account.IsFoxFoodRewardAvailable())
            return;

        showItemsCollectedView(new ItemsCollectedViewContent { FoxRewards = account.ClaimFoxFoodReward() });
        foxNotifyIcon.SetShown(false);
    }
}
