namespace Mofu.Game.Shell;

/// <summary>One line of the reward summary: its picture in turning rays, beside its name and amount.</summary>
public sealed class ItemsCollectedItem : Node
{
    private readonly Node picture;

    private ItemsCollectedItem(string? icon, string term, int amount)
    {
        picture = new Node
        {
            new Sunburst(Palette.Gold).Scaled(0.36f),
            new Image(icon).Sized(176),
            Sparkles.Twinkle(Palette.Gold).Sized(190),
        };
        this.Sized(DialogFrame.InnerWidth - 40, 168).AddRange(
            Panels.LitCard().Filling(),
            picture.Anchored(Anchor.Left, 120, 8),
            new Label(TextStyle.Name.Left with { Wrap = false }) { Text = $"{Loc.Get(term)} x{amount}" }
                .Filling(240, 20, 30, 26));
    }

    public static ItemsCollectedItem Create(int amount, bool isRodarIvova) => isRodarIvova
        ? new("Icons/CoinPile.png", "GenericVelmoKoin", amount)
        : new("Icons/FragmentPile.png", "GenericStarFragment", amount);

    public static ItemsCollectedItem Create(Rarity rarity, int amount) =>
        new(ItemTile.CrystalPictureOf(rarity), Currency.CrystalTerm(rarity), amount);

    /// <summary>The card pops in, and its picture jumps out of it in a burst of sparks.</summary>
    public void Reveal(double afterSeconds)
    {
        this.Scaled(0).ScaleTo(1, 0.3, Ease.OutBack).After(afterSeconds).OnComplete(() => picture.Add(new Firework()));
        picture.Scaled(0).ScaleTo(1.35f, 0.25).After(afterSeconds + 0.15).Then(picture.ScaleTo(1, 0.2));
    }
}
