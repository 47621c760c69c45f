namespace Mofu.Game.Look;

/// <summary>A raised button with a text and perhaps an icon before it. It is named after its term.</summary>
public class TextButton : RaisedButton
{
    private const float IconSide = 68;

    private readonly TextFormat format;

    public TextButton(Tone tone, string? term, Action? onClick, string? icon = null, TextFormat? format = null)
        : base(tone, onClick)
    {
        this.format = format ?? TextStyle.Name;
        Name = term;
        Size = new Vector2(400, 124);
        float textStart = icon is null ? 22 : 30 + IconSide;
        Add(Label = new Label(this.format.On(tone), term).Filling(textStart, 6, 22, 4));
        if (icon is not null)
            Add(new Image(icon).Sized(IconSide).Docked(Anchor.Left, 26));
    }

    public Label Label { get; }

    protected override void OnToneChanged() => Label.Format = format.On(ShownTone);
}
