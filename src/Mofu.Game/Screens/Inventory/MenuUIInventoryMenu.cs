/*
 * Switches between the grid and one item's details, which replace each other on the page. A tapped
 * tile makes a details node, and showDetails puts it up and registers Show as the back action;
 * Show then drops the details and brings the grid back. itemDetails is null whenever the grid is
 * up.
 */
namespace Mofu.Game.Screens;

/// <summary>The inventory page: the grid of everything owned, or the details of one item.</summary>
public sealed partial class MenuUIInventoryMenu : MenuPage
{
    private readonly MenuUIItemsOverview itemsOverview = new();
    private Node? itemDetails;

    public MenuUIInventoryMenu()
    {
        Add(itemsOverview);
        itemsOverview.OnOutfitTapped += id => showDetails(new MenuUIWeaponDetails(new Gear(id)), "MenuTitleOutfit");
        itemsOverview.OnWeaponTapped += showWeapon;
        itemsOverview.OnIngredientTapped += rarity =>
            showDetails(new MenuUIMiscDetails(rarity, onCloseRequest: Show), "MenuTitleIngredient");
    }

    public void CreateOverviewMessageHub() => itemsOverview.CreateMessageHub();

    public void Show()
    {
        // Must come before hideDetails, which clears itemDetails: coming back from details keeps
        // the scroll position, while opening the page afresh starts at the top.
        itemsOverview.Show(keepsPosition: itemDetails is not null);
        hideDetails();
        Menus.ShowTitle("MenuTitleInventory");
        Hub.Publish(HubChannels.MiddleMenuBottomOverlayHub, true);
        if (tutorials.LastCompletedTutorial != ConversationType.IntroNewWeapon1)
            Menus.Toggle(GeneralUIButtonToggleType.ToggleWeaponButtons, true);
        Active = true;
        if (BaseTutorial.IsLevelUpDue)
            overlays.ShowStep(
                ConversationType.IntroWeaponsLevelUp1, OverlayType.WeaponsLevelUp2, then: () => showWeapon(WeaponIDs.MagicOrb));
    }

    public override void Hide()
    {
        // Also clears itemDetails, so the next Show counts as a fresh opening.
        hideDetails();
        base.Hide();
    }

    private void showWeapon(WeaponIDs id)
    {
        var details = new MenuUIWeaponDetails(new Gear(id));
        showDetails(details, "MenuTitleWeapon");
        showDueTutorial(details);
    }

    // Details are made afresh each time, so they never show what the item used to be.
    private void showDetails(Node details, string titleTerm)
    {
        hideDetails();
        itemsOverview.Active = false;
        Add(itemDetails = details.Filling(Space.Margin, TitleRoom + Space.Small, Space.Margin, Space.Small));
        Hub.Publish(HubChannels.MiddleMenuBottomOverlayHub, false);
        Menus.ShowTitle(titleTerm);
        BackButtonHandler.Instance.Push(Show);
    }

    private void hideDetails()
    {
        // Takes away the back action that showDetails pushed; delegates for the same method of the
        // same object are equal, so Pop can match it.
        BackButtonHandler.Instance.Pop(Show);
        itemDetails?.Hidden().Destroy();
        itemDetails = null;
    }
}
