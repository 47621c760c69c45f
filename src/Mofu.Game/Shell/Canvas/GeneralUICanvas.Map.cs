/*
 * Answers requests for the map's dialogs by opening a view in PopupCanvas, attaching any callbacks
 * of the request and filling or showing the view. Toggle sends an open view of the same kind back
 * and drops the request, whereas Open adds another view. showItemsCollectedView is also called
 * directly by the fox's reward claim.
 */
namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    private void subscribeMapDialogs()
    {
        onRequest<ItemsCollectedViewContent>(showItemsCollectedView);
        onRequest<OverlayViewContent>(showLeagueFinishedView);
        onRequest<WeaponTypeInfoViewContent>(_ => PopupCanvas.Toggle<WeaponTypeInfoView>());
        onRequest<TwitchLiveNotificationViewContent>(content =>
            PopupCanvas.Toggle<TwitchLiveNotificationView>(view => view.Show(content.ViewerCount)));
        onRequest<LevelPreviewContent>(content => PopupCanvas.Toggle<LevelPreview>(view =>
        {
            view.OnStartLevelTouched += content.OnStartLevelTouched;
            view.Initialize(content.LevelDescription!);
        }));
        onRequest<SkipDungeonContent>(content =>
        {
            var view = PopupCanvas.Open(new SkipDungeonView());
            view.OnChoice += content.OnChoiceAction;
            view.Show(content.MessageText);
            view.SendToBack();
        });
    }

    /// <summary>
    /// Unlike Toggle, a repeated request leaves the open view alone instead of sending it back.
    /// </summary>
    private void showLeagueFinishedView(OverlayViewContent content)
    {
        if (PopupCanvas.Find<LeagueFinishedView>() is not null)
            return;

        var view = PopupCanvas.Open(new LeagueFinishedView());
        view.OnTouched += content.OnTouched;
        view.SendToBack();
    }

    private void showItemsCollectedView(ItemsCollectedViewContent content)
    {
        var view = PopupCanvas.Open(new ItemsCollectedView());
        view.OnPurchaseAgain += content.OnPurchaseAgain;
        view.OnClose += content.OnClose;
        // The first reward found wins: with FoxRewards set and a CompensationAmount of 50, only
        // the fox's rewards are listed.
        if (content.FoxRewards is { } foxRewards)
            view.Create(foxRewards);
        else if (content.ArenaRewards is { } arenaRewards)
            view.Create(arenaRewards);
        else if (content.RuvizevRoadRewards is { } roadRewards)
            view.Create(roadRewards);
        else if (content.CompensationAmount > 0)
            view.Create(content.CompensationAmount);
    }
}
