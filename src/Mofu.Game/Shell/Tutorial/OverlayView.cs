namespace Mofu.Game.Shell;

/// <summary>Dims the menus but for one control and points at it. A click anywhere counts.</summary>
public sealed class OverlayView : Button
{
    private const float Margin = 14;

    // The shade reaches over the page's title plaque and fades out at the heroine's feet.
    private const float ShadeHeight = Space.Lower + 30;

    // The second half of a double click must not take the next step unread.
    private const double GraceSeconds = 0.5;

    // The arrow's triangle reaches 43 units from the picture's centre to its tip, 30 back to its base, and 47 to each side.
    private const float TipReach = 43, BaseReach = 30, HalfWidth = 47;

    // Beyond the hole the tip swings between Gap and Gap + 2 Swing, so the arrow needs Reach in all.
    private const float Gap = 15, Swing = 16, Reach = Gap + 2 * Swing + TipReach + BaseReach;

    // Where there is less room than this on every side, the arrow stands above at full size, as on the tab bar.
    private const float SmallestScale = 0.5f;

    private static readonly Colour shade = Palette.Veil.WithAlpha(0.6f);

    // Above first, then below, right and left: the direction away from the target, and the arrow's turn to point back.
    private static readonly (Vector2 Outward, float Rotation)[] sides =
        [(Vector2.UnitY, 0), (-Vector2.UnitY, 180), (Vector2.UnitX, -90), (-Vector2.UnitX, 90)];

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
            OverlayType.WeaponsLevelUp4 => "LevelUp",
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
        if (target is not null)
            point();
    }

    /// <summary>
    /// Puts the arrow on the first side with room for it, clear of texts and of other controls, or else on the roomiest
    /// side, made smaller.
    /// </summary>
    private void point()
    {
        var obstacles = Loop.Stage.ActiveTree().Where(isObstacle).Select(visibleBounds)
            .Where(bounds => bounds is { Width: > 0, Height: > 0 }).ToArray();
        var rooms = sides.Select(side => room(side.Outward, obstacles)).ToArray();
        int chosen = Array.FindIndex(rooms, room => room >= Reach);
        if (chosen < 0)
            chosen = Array.IndexOf(rooms, rooms.Max());
        float scale = Math.Min(rooms[chosen] / Reach, 1);
        if (scale < SmallestScale)
            (chosen, scale) = (0, 1);

        var (outward, rotation) = sides[chosen];
        float tip = scale * (Gap + Swing + Swing * (float)Math.Sin(Loop.Time.RealElapsed * 6));
        pointer.Position = edgeCentre(outward) + outward * (tip + scale * TipReach);
        pointer.Rotation = rotation;
        pointer.Scale = new Vector2(scale);
    }

    private bool isObstacle(Node node) =>
        (node is Label { PlainText: not "" } || node is Button) && !node.IsWithin(this) && !node.IsWithin(target!)
        && !target!.IsWithin(node) && isShown(node);

    /// <summary>How far the free room reaches from the hole's edge on one side, in the arrow's breadth.</summary>
    private float room(Vector2 outward, Rect[] obstacles)
    {
        var across = new Vector2(-outward.Y, outward.X);
        var edge = edgeCentre(outward);
        var stage = Loop.Stage.StageBounds.Grown(-Margin);
        float free = Math.Max(0, span(stage, outward, edge).Far);
        foreach (var obstacle in obstacles)
        {
            var (near, far) = span(obstacle, outward, edge);
            var (left, right) = span(obstacle, across, edge);
            if (far > 0 && left < HalfWidth && right > -HalfWidth)
                free = Math.Min(free, Math.Max(0, near));
        }

        return free;
    }

    private Vector2 edgeCentre(Vector2 outward) =>
        hole.Centre + outward * (Math.Abs(outward.X) * hole.Width + Math.Abs(outward.Y) * hole.Height) / 2;

    /// <summary>The nearest and farthest reach of a rectangle along a direction, counted from a point.</summary>
    private static (float Near, float Far) span(Rect rect, Vector2 direction, Vector2 from)
    {
        float a = Vector2.Dot(rect.Min - from, direction), b = Vector2.Dot(new Vector2(rect.Right, rect.Top) - from, direction);
        return (Math.Min(a, b), Math.Max(a, b));
    }

    private static bool isShown(Node node) =>
        node.Alpha > 0 && node.Scale.X != 0 && node.Scale.Y != 0 && (node.Parent is not { } parent || isShown(parent));

    /// <summary>What is seen of a node: its letters for a text, cut by the nodes that clip it.</summary>
    private static Rect visibleBounds(Node node)
    {
        var bounds = node is Label label ? label.TextBounds.Transformed(label.ToStageMatrix) : node.StageBounds;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (!parent.Clips)
                continue;
            var clip = parent.StageBounds;
            float left = Math.Max(bounds.Left, clip.Left), bottom = Math.Max(bounds.Bottom, clip.Bottom);
            bounds = new Rect(left, bottom, Math.Max(0, Math.Min(bounds.Right, clip.Right) - left),
                Math.Max(0, Math.Min(bounds.Top, clip.Top) - bottom));
        }

        return bounds;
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
