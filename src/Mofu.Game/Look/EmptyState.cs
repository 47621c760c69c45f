namespace Mofu.Game.Look;

/// <summary>What a page shows in place of an empty list: a picture and a line that says what to do.</summary>
public sealed class EmptyState : Column
{
    public EmptyState(string icon, string term) : base(Space.Medium) => AddRange(
        new Node { new Sunburst(Palette.Gold).Scaled(0.5f), new Image(icon).Sized(220) }.Sized(300),
        new Label(TextStyle.Body.Light, term).Sized(820, 0));
}
