namespace Mofu.Game.Look;

/// <summary>A button that shows what it costs, after a word for what it does if it has one.</summary>
public sealed class PriceButton : RaisedButton
{
    private readonly Amount price = new(null, TextStyle.Name.Outlined);

    public PriceButton(Tone tone, Action onClick, string? term = null) : base(tone, onClick)
    {
        this.Sized(520, 124).Name = term;
        Add(new Row(Space.Small) { (Caption = new Label(TextStyle.Name.Outlined, term) { Active = term is not null }), price });
    }

    public Label Caption { get; }

    public void Show(string icon, int amount) => (price.Icon.Address, price.Value) = (icon, amount);
}
