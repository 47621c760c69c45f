namespace Mofu.Game.Screens;

/// <summary>A page that has scenery of its own, under the clouds, in place of the menu's backdrop.</summary>
public abstract class RewardPage : OverlayPage
{
    protected RewardPage(string ground) => Add(new Image(ground));

    public override void Hide()
    {
        if (IsVisible)
            Menus.Toggle(GeneralUIButtonToggleType.ToggleClouds, false);

        base.Hide();
    }

    protected override void OnSwappedIn()
    {
        Menus.Toggle(GeneralUIButtonToggleType.ToggleClouds, true);
        Hub.Publish(HubChannels.MiddleMenuBottomOverlayHub, false);
    }
}
