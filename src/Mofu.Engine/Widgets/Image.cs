namespace Mofu.Engine.Widgets;

/// <summary>How a picture without slice borders meets a rectangle of another shape.</summary>
public enum ImageFit
{
    Contain,
    Cover,
    Stretch,
    Tile,
}

/// <summary>A picture. Without a size it takes the picture's own; a picture with slice borders stretches between them.</summary>
public class Image : Node
{
    public Image(string? address = null) => Address = address;

    /// <summary>Null shows nothing. So does an unknown address, which is reported.</summary>
    public string? Address
    {
        get => Picture?.Address;
        set
        {
            Picture = value is not null && Loop.Assets.Contains(value) ? Loop.Assets.GetPicture(value) : null;
            if (value is not null && Picture is null)
                Loop.Report(new KeyNotFoundException($"There is no picture \"{value}\"."));
        }
    }

    public Picture? Picture
    {
        get;
        set
        {
            field = value;
            ContentSize = value?.Size ?? Vector2.Zero;
        }
    }

    public Colour Tint { get; set; } = Colour.White;

    public ImageFit Fit { get; set; }

    public PictureStyle Style { get; set; } = PictureStyle.Crisp;

    /// <summary>Scales the slice borders, for a small control made from a large picture.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>How much is shown, from the left.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Rounds the picture off; half the side makes a circle.</summary>
    public float CornerRadius { get; set; }

    public ValueTween TintTo(Colour tint, double seconds) =>
        this.Animate(() => Tint, value => Tint = value, tint, seconds, property: nameof(Tint));

    public ValueTween FillTo(float amount, double seconds, Ease ease = Ease.OutQuad) =>
        this.Animate(() => FillAmount, value => FillAmount = value, amount, seconds, ease, nameof(FillAmount));

    protected override void OnDraw(Painter painter)
    {
        var bounds = Bounds;
        if (Picture is not { } picture || FillAmount <= 0 || bounds.Width <= 0 || bounds.Height <= 0)
            return;

        bool isCut = FillAmount < 1 || CornerRadius > 0 || Fit == ImageFit.Cover;
        if (isCut)
            painter.PushClip(bounds with { Width = bounds.Width * Math.Min(FillAmount, 1) }, CornerRadius);

        if (picture.Slice is not null)
            painter.DrawSliced(picture, bounds, Tint, Style, BorderScale);
        else if (Fit == ImageFit.Tile)
            painter.DrawTiled(picture, bounds, Tint);
        else
            painter.DrawPicture(picture, fitted(picture, bounds), Tint, Style);

        if (isCut)
            painter.PopClip();
    }

    private Rect fitted(Picture picture, Rect bounds)
    {
        var ratio = bounds.Size / picture.Size;
        return Fit switch
        {
            ImageFit.Contain => Rect.Around(bounds.Centre, picture.Size * Math.Min(ratio.X, ratio.Y)),
            ImageFit.Cover => Rect.Around(bounds.Centre, picture.Size * Math.Max(ratio.X, ratio.Y)),
            _ => bounds,
        };
    }
}
