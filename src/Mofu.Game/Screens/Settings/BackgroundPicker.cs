/*
 * Builds a tile for each background whose picture is among the assets, and lets the player switch
 * between the unlocked ones. A tile raises OnBackgroundChanged, the picker moves the selection,
 * and the scenery is then swapped behind closing doors. While that swap runs, isChangingBackground
 * blocks both another choice and closing.
 */
namespace Mofu.Game.Screens;

/// <summary>A row of backgrounds to choose from. It lies low, so that the scenery can be seen changing above it.</summary>
public sealed class BackgroundPicker : ClosableView
{
    private readonly List<BackgroundPickerItem> backgroundItems;
    private bool isChangingBackground;

    public BackgroundPicker()
    {
        // Backgrounds without a picture in the assets are left out; those not owned stay in the
        // row as locked tiles.
        backgroundItems = [.. Backgrounds.All
            .Where(background => Loop.Assets.Contains(Backgrounds.AddressOf(background)))
            .Select(background => new BackgroundPickerItem(background, Backgrounds.IsOwned(background)))];
        var tiles = new Row(Space.Medium) { Padding = new Vector2(Space.Medium, 0) };
        foreach (var item in backgroundItems)
        {
            item.OnBackgroundChanged += sender => onBackgroundChanged(sender).Forget();
            tiles.Add(item);
        }

        Veil.Colour = Palette.Veil.WithAlpha(0.3f);
        Add(new DialogFrame("SettingsBackground", OnBackTouch, width: 1020)
        {
            new ScrollView(tiles, Axis.Horizontal) { Indicator = new Box(Palette.Sepia, 4).Sized(0, 8) }.Sized(940, 420),
            new Label(TextStyle.Small, "BackgroundPickerHint").FillingWidth(),
        }.At(0, -340).With(frame => frame.Gap = Space.Small));
    }

    /// <summary>
    /// Has to be set before a tile is touched, because the swap uses it without a null check.
    /// </summary>
    public BackgroundChanger? BackgroundChanger { get; set; }

    public override void OnBackTouch()
    {
        // Closing is ignored until the swap is done.
        if (!isChangingBackground)
            base.OnBackTouch();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Hub.Publish(HubChannels.BottomMenuNotifyHub, new BottomMenuNotifyContent { Menu = MiddleMenuType.BackgroundUnlocked });
    }

    protected override Tween Disappear() => Panel.ScaleTo(0, 0.5);

    private async Task onBackgroundChanged(BackgroundPickerItem sender)
    {
        if (isChangingBackground)
            return;

        isChangingBackground = true;
        // The setter also stores the choice, so the preference is already new when the swap
        // starts. Deselecting the others only hides their marks.
        foreach (var item in backgroundItems)
            item.IsSelected = item == sender;

        await Doors.Top.SwapWithSpinnerAsync("BackgroundPickerChangeInProgress", BackgroundChanger!.SetSelectedBackground);
        isChangingBackground = false;
    }
}
