namespace Mofu.Game.Shell;

/// <summary>Dims the menus but for one control and points at it. A click anywhere counts.</summary>
public sealed class OverlayView : Button
{
    private const float Margin = 14;

    // The shade reaches over the page's title plaque and fades out at the heroine's feet.
    private const float ShadeHeight = Space.Lower + 30;

    // The second half of a double click must not take the next step unread.
    private const double GraceSeconds = 0.5;

    private static readonly Colour shade = Palette.Veil.WithAlpha(0.6f);

    private readonly string? targetName;
    private readonly Image ring = Panels.Highlight(Palette.Lantern).Hidden();
    private readonly Image pointer = new Image("Icons/ArrowDown.png") { Tint = Palette.Gold, Style = PictureStyle.None }.Hidden();
    private Node? target;
    private Rect hole;

    public OverlayView(OverlayType type)
    {
        targetName = type switch
        {
            OverlayType.Intro => "Level1",
            OverlayType.WeaponsLevelUp1 => "InventoryTab",
            OverlayType.WeaponsLevelUp2 => nameof(WeaponIDs.MagicOrb),
            OverlayType.WeaponsLevelUp3 => "LevelUp",
            OverlayType.WeaponsLevelUp4 => "ItemStats",
            OverlayType.WeaponsLevelUp5 => "MapTab",
            OverlayType.IntroNewWeapon2 => "Equip",
            OverlayType.InfinityDungeon => "InfinityDungeon",
            OverlayType.NextDungeon => "NextDungeon",
            _ => null,
        };
        this.Filling().Faded(0).Named(nameof(OverlayView)).AddRange(
            new Image("Look/ShadeEdge.png") { Tint = shade }.Docked(Anchor.Bottom, 0, ShadeHeight), ring, pointer);
        Interactable = false;
        this.FadeTo(1, GraceSeconds).OnComplete(() => Interactable = true);
        Clicked += OnOverlayTouched;
    }

    public event OnOverlayViewTouchedEvent? OnTouched;

    /// <summary>The control pointed at, while it is on screen.</summary>
    public Node? Target => target is { IsActiveInTree: true } ? target : null;

    public void OnOverlayTouched() => OnTouched?.Invoke();

    protected override void OnUpdate()
    {
        target = Target ?? Loop.Stage.ActiveTree().Find(node => node.Name == targetName && targetName is not null);
        ring.Active = pointer.Active = target is not null;
        hole = target?.StageBounds.Grown(Margin) ?? default;
        ring.Sized(hole.Width + 30, hole.Height + 30).Position = hole.Centre;
        pointer.Position = new Vector2(hole.Centre.X, hole.Top + 74 + 16 * (float)Math.Sin(Loop.Time.RealElapsed * 6));
    }

    protected override void OnDraw(Painter painter)
    {
        var area = Bounds with { Height = ShadeHeight };
        float bottom = Math.Clamp(hole.Bottom, area.Bottom, area.Top), top = Math.Clamp(hole.Top, area.Bottom, area.Top);
        painter.FillRect(area with { Height = bottom - area.Bottom }, shade);
        painter.FillRect(area with { Bottom = top, Height = area.Top - top }, shade);
        painter.FillRect(new Rect(area.Left, bottom, hole.Left - area.Left, top - bottom), shade);
        painter.FillRect(new Rect(hole.Right, bottom, area.Right - hole.Right, top - bottom), shade);
    }
}
