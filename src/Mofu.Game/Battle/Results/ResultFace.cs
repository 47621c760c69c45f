namespace Mofu.Game.Battle;

public enum ResultMood
{
    Victory,
    Defeat,
    Draw,
}

/// <summary>
/// What the faces of the result have in common: a banner over a sheet with a hollow at its foot, and petals for a win.
/// </summary>
public abstract class ResultFace : Node
{
    /// <summary>Low enough for the banner to clear the beam, which lies over the whole battle.</summary>
    public const float Top = 904;

    private const float SheetHeight = 728;

    private readonly Image banner = new();
    private readonly Label title = new(TextStyle.Title.Outlined with { Size = 84, MinSize = 48, OutlineWidth = 7 });
    private readonly Sunburst rays = new(Palette.Gold.WithAlpha(0.7f)) { Style = PictureStyle.Additive };
    private readonly Petals petals = new();

    protected ResultFace()
    {
        this.Sized(BattlePanel.SheetWidth, SheetHeight).Docked(Anchor.Top, 0, -Top).Hidden();
        banner.Add(title.Sized(560, 110).At(0, 16));
        AddRange(
            rays.Anchored(Anchor.Top, 0, 50).Scaled(1.3f),
            petals.Anchored(Anchor.Top),
            Panels.Paper().Filling(),
            Hollow.Sized(880, 216).Docked(Anchor.Bottom, 0, 52),
            banner.Anchored(Anchor.Top, 0, -8));
    }

    public ResultMood Mood { get; private set; }

    protected Image Hollow { get; } = Panels.PaperWell();

    protected void SetBanner(ResultMood mood, string? term = null)
    {
        Mood = mood;
        banner.Address = $"Battle/Banner{mood}.png";
        title.SetTerm(term ?? $"BattleResult{mood}");
        title.Colour = mood == ResultMood.Victory ? Palette.Lantern : Palette.Washi;
        rays.Active = petals.Active = mood == ResultMood.Victory;
    }

    protected override void OnEnabled() => banner.Scaled(0.4f).ScaleTo(1, 0.45, Ease.OutBack);
}
