namespace Mofu.Game.Look;

/// <summary>The engine's widgets in the game's dress.</summary>
public static class Controls
{
    private const string Knob = "Look/Knob.png";

    public static Switch Switch()
    {
        var on = track().Sized(140, 72);
        on.Add(new Image("Look/Bars/Green.png") { BorderScale = 1.24f }.Filling(7));
        on.Add(new Image("Icons/Check.png").Sized(42).Docked(Anchor.Left, 20));
        return new Switch(track().Sized(140, 72), on, new Image(Knob).At(0, -2));

        static Image track() => new("Look/Bars/Track.png") { BorderScale = 1.24f };
    }

    public static Slider Slider(float width) => new Slider(
        new Image("Look/Bars/Track.png") { BorderScale = 0.62f }.Sized(0, 36),
        new Image("Look/Bars/Gold.png") { BorderScale = 0.56f }.Sized(0, 26),
        new Image(Knob)).Sized(width, 0);

    /// <summary>Named after its placeholder's term.</summary>
    public static TextField Field(string placeholderTerm, float width = DialogFrame.InnerWidth)
    {
        var field = new TextField(TextStyle.Body.Left, placeholderTerm, Space.Medium).Sized(width, 108).Named(placeholderTerm);
        field.Insert(0, new Image("Look/Field.png").Filling());
        return field;
    }

    /// <summary>An upright list with a gold thread that shows how far it has scrolled. Give it a size.</summary>
    public static ScrollView Scroller(Node content) => new(content, Axis.Vertical) { Indicator = ScrollIndicator() };

    public static Node ScrollIndicator() => new Box(Palette.Gold.WithAlpha(0.8f), 4).Sized(8, 0);
}
