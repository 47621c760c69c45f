namespace Mofu.Game.Shell;

/// <summary>
/// A toast. It takes no clicks and goes by itself, after long enough to be read, and keeps clear of the titles of the
/// dialogs under it, which say what it answers.
/// </summary>
public sealed class Popup : Column
{
    // About fifteen letters a second, after a second to notice that something has come up.
    private const float NoticeSeconds = 1, LettersPerSecond = 15;

    private readonly Label text;
    private float wantedY = -640;

    public Popup()
    {
        Padding = new Vector2(Space.Large, Space.Large);
        Add(Panels.Lacquer().Backing());
        Add(text = new Label(TextStyle.Body.Light).Sized(800, 0).Named("Toast"));
        this.Scaled(0).At(0, wantedY);
    }

    /// <summary>How long a text stays at least, with whatever the sender asked for.</summary>
    public static float ReadingSeconds(string message) => NoticeSeconds + message.Length / LettersPerSecond;

    public void Show(string? message, float duration, MofuPopupPosition popupPosition)
    {
        text.Text = message ?? "";
        Y = wantedY = popupPosition switch
        {
            MofuPopupPosition.Top => 844,
            MofuPopupPosition.TopCenter => 422,
            MofuPopupPosition.Center => 0,
            _ => Y,
        };
        new Sequence(this).AppendInterval(0.1).Append(this.ScaleTo(1, 0.2))
            .AppendInterval(Math.Max(duration, ReadingSeconds(text.PlainText)))
            .Append(this.ScaleTo(1.2f, 0.1)).Append(this.ScaleTo(0, 0.2)).OnComplete(Destroy);
    }

    protected override void OnUpdate()
    {
        float y = wantedY;
        var titles = Loop.Stage.ActiveTree().OfType<Ribbon>().Select(title => title.StageBounds)
            .OrderByDescending(bounds => bounds.Top);
        foreach (var title in titles)
        {
            if (boundsAt(y).Overlaps(title))
                y = title.Bottom - Space.Small - (1 - Pivot.Y) * Height;
        }

        Y = Math.Max(y, Loop.Stage.StageBounds.Bottom + Space.Margin + Pivot.Y * Height);
    }

    private Rect boundsAt(float y) => new(X - Pivot.X * Width, y - Pivot.Y * Height, Width, Height);
}
