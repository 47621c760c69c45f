/*
 * Connects requests for the league, arena, battle pass and Ruvizev road dialogs to their views in
 * PopupCanvas. Views opened through Toggle are sent back by a second request, while the road's
 * weapon picker is opened anew for each one. The set-up callbacks run once the view has been added
 * to the layer.
 */
namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    private void subscribeRewardDialogs()
    {
        onRequest<LeagueInfoViewContent>(_ => PopupCanvas.Toggle<LeagueInfoView>());
        onRequest<ArenaInfoViewContent>(_ => PopupCanvas.Toggle<ArenaInfoView>());
        onRequest<BattlePassInfoViewContent>(_ => PopupCanvas.Toggle<BattlePassInfoView>());
        onRequest<BattlePassPurchaseLevelViewContent>(content => PopupCanvas.Toggle<BattlePassPurchaseLevelView>(view =>
        {
            // Not awaited, so OnClose is attached without waiting for Create to finish.
            view.Create().Forget();
            view.OnClose += content.OnClose;
        }));
        onRequest<BattlePassPickWeaponViewContent>(content =>
            PopupCanvas.Toggle<BattlePassPickWeaponView>(view => view.OnClose += content.OnClose));
        onRequest<RuvizevRoadWeaponInfoContent>(content => PopupCanvas.Toggle<RuvizevRoadWeaponInfo>(view => view.Create(
            content.WeaponID, content.IconID, content.Rarity, content.Ability1, content.Ability2,
            content.CurrentProgress, content.CanUnlockEarly, content.RuvizevLevel)));
        onRequest<RuvizevRoadPickWeaponViewContent>(content =>
        {
            var view = PopupCanvas.Open(new RuvizevRoadPickWeaponView());
            view.OnClose += content.OnClose;
            view.Create(content.WeaponIDs ?? []);
        });
        onRequest<RuvizevRoadRewardViewContent>(content => PopupCanvas.Toggle<RuvizevRoadRewardView>(view =>
        {
            // WeaponIDs.None marks an outfit reward, so OutfitID is read just in that case.
            if (content.WeaponID != WeaponIDs.None)
                view.Create(content.WeaponID, content.IconID, content.Rarity, content.Ability1, content.Ability2);
            else
                view.Create(content.OutfitID, content.IconID, content.Rarity, content.Ability1, content.Ability2);
        }));
    }
}
