/*
 * Lays a title label over an image of fixed height, whose width the caller picks, and exposes the
 * label.
 */
namespace Mofu.Game.Look;

/// <summary>The vermilion plaque that carries a title.</summary>
public sealed class Ribbon : Image
{
    public Ribbon(string? term, float width = 640) : base("Look/Ribbon.png")
    {
        Size = new Vector2(width, 108);
        Add(Label = new Label(TextStyle.Name.On(Tone.Vermilion) with { Size = 46 }, term).Filling(70, 10, 70, 20));
    }

    public Label Label { get; }
}
