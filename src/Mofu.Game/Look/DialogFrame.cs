namespace Mofu.Game.Look;

/// <summary>
/// A sheet of washi that grows round the column of what is added to it, under a title and perhaps a close button.
/// </summary>
public sealed class DialogFrame : Node
{
    /// <summary>The room inside a frame of the usual width.</summary>
    public const float InnerWidth = UsualWidth - 2 * SidePadding;

    private const float UsualWidth = 960;
    private const float SidePadding = 60;
    private const float TopPadding = 104;
    private const float BottomPadding = 76;

    private readonly Column content = new(Space.Large);

    /// <summary>With an empty <paramref name="titleTerm"/> the plaque is there for <see cref="Title"/> to be set later.</summary>
    public DialogFrame(string? titleTerm = null, Action? onClose = null, float width = UsualWidth)
    {
        Size = new Vector2(width, 0);
        var ribbon =
            new Ribbon(titleTerm is "" ? null : titleTerm, Math.Min(680, width - 200)) { Active = titleTerm is not null };
        Title = ribbon.Label;

        base.Add(Panels.Paper().Filling().Blocking());
        base.Add(new Image("Look/Mist.png").Docked(Anchor.BottomLeft, 24, 44).Scaled(0.6f));
        base.Add(new Image("Look/Blossoms.png").Docked(Anchor.TopLeft, 22, -22).Scaled(0.8f));
        base.Add(content.Docked(Anchor.Top, 0, -TopPadding).FillingWidth(SidePadding));
        base.Add(ribbon.Anchored(Anchor.Top, 0, -4));
        if (onClose is not null)
            base.Add(Buttons.Round("Icons/Close.png", onClose, Tone.Vermilion, 92).Anchored(Anchor.TopRight, -28, -24));
    }

    public Label Title { get; }

    public float Gap { get => content.Gap; set => content.Gap = value; }

    public override void Add(Node child) => content.Add(child);

    protected override void OnLayout() => ContentSize = new Vector2(0, TopPadding + content.Height + BottomPadding);
}
