/*
 * Draws one background tile and reports touches on it. Whether it is unlocked is decided once, at
 * construction: it sets the tint, the lock and the click handler. A touch only raises
 * OnBackgroundChanged; the picker answers by setting IsSelected, which shows the mark and stores
 * the preference.
 */
namespace Mofu.Game.Screens;

/// <summary>One background in the picker: locked, free to choose, or chosen.</summary>
public sealed class BackgroundPickerItem : Button
{
    private readonly BackgroundIDs background;
    private readonly Node selection;

    public BackgroundPickerItem(BackgroundIDs background, bool isUnlocked)
    {
        this.background = background;
        this.Sized(400, 340).Named(background.ToString());
        // A locked tile gets the hint as its handler, so it can't raise the change event by touch.
        Clicked += isUnlocked ? OnTouched : OnLockTouched;
        AddRange(
            new Box(Palette.Ink, 30).Filling(),
            new Image(Backgrounds.AddressOf(background))
            {
                Fit = ImageFit.Cover,
                CornerRadius = 25,
                Tint = isUnlocked ? Colour.White : Colour.Hex(0x6A6690),
            }.Filling(5),
            new Image("Icons/Lock.png") { Active = !isUnlocked },
            selection = new Node
            {
                Panels.Highlight(Palette.Leaf).Filling(-14),
                new Image("Look/Buttons/GreenRoundFace.png") { new Image("Icons/Check.png").Sized(56) }
                    .Sized(88).Anchored(Anchor.Bottom, 0, 12),
            }.Filling());
        // Set on the node and not through IsSelected, since the stored choice is only being read
        // here.
        selection.Active = background == PrefKeys.SelectedBackground.Value;
    }

    public event Action<BackgroundPickerItem>? OnBackgroundChanged;

    /// <summary>Selecting stores the background as the player's choice.</summary>
    public bool IsSelected
    {
        get => selection.Active;
        set
        {
            selection.Active = value;
            // Only the tile that becomes selected writes; the others would overwrite the choice
            // with their own background.
            if (value)
                PrefKeys.SelectedBackground.Value = background;
        }
    }

    public static void OnLockTouched() => Dialogs.Toast("BackgroundPickerUnlockQuest");

    public void OnTouched()
    {
        // Touching the current background does nothing, which spares a needless swap.
        if (background != PrefKeys.SelectedBackground.Value)
            OnBackgroundChanged?.Invoke(this);
    }
}
