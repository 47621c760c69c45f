namespace Mofu.Game.Shell;

/// <summary>A round button at the edge of the scenery, with a caption and a badge.</summary>
public sealed class SideButton : Node
{
    private readonly Badge badge = new Badge().Hidden();
    private readonly RoundButton button;

    /// <param name="isOnRight">Then the badge sits on the button's upper left corner, clear of the screen's edge.</param>
    public SideButton(string name, string icon, string term, Action onClick, bool isOnRight = false)
    {
        Size = new Vector2(108);
        AddRange(
            button = new RoundButton(icon, onClick, side: 108) { Name = name, IgnoresLayout = true },
            new Label(TextStyle.Caption.Outlined with { Wrap = false }, term).Sized(168, 40).At(0, -70),
            isOnRight ? badge.Anchored(Anchor.TopLeft, 4, -22) : badge.Anchored(Anchor.TopRight, -4, -22));
    }

    public bool HasBadge { get => badge.Active; set => badge.Active = value; }

    /// <summary>
    /// The badge says what waits: "!" for something to collect, else a word that the feature is new to the player,
    /// which hearing its introduction ends.
    /// </summary>
    public void ShowBadge(bool isNew, bool hasSomethingWaiting)
    {
        badge.Active = isNew || hasSomethingWaiting;
        if (hasSomethingWaiting)
            badge.Text = "!";
        else
            badge.SetTerm("SideBadgeNew");
    }

    public bool IsSelected { set => button.Tone = value ? Tone.Vermilion : Tone.Indigo; }

    /// <summary>Brings in a button that the player has just earned.</summary>
    public void Reveal()
    {
        Active = true;
        Add(new Firework());
    }
}
