namespace Mofu.Game.Look;

/// <summary>An icon with a number after it: a price, a balance, a reward.</summary>
public sealed class Amount : Row
{
    public Amount(string? icon, TextFormat format, long value = 0) : base(Space.Tiny)
    {
        Add(Icon = new Image(icon).Sized(format.Size * 1.45f));
        Add(Label = new Label(format));
        Value = value;
    }

    public Image Icon { get; }

    public Label Label { get; }

    public long Value
    {
        get;
        set => Label.Text = $"{field = value}";
    }
}
