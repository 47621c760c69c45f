namespace Mofu.Game.Shell;

/// <summary>A toast. It takes no clicks and goes by itself.</summary>
public sealed class Popup : Column
{
    private readonly Label text;

    public Popup()
    {
        Padding = new Vector2(Space.Large, Space.Large);
        Add(Panels.Lacquer().Backing());
        Add(text = new Label(TextStyle.Body.Light).Sized(800, 0).Named("Toast"));
        this.Scaled(0).At(0, -640);
    }

    public void Show(string? message, float duration, MofuPopupPosition popupPosition)
    {
        text.Text = message ?? "";
        Y = popupPosition switch
        {
            MofuPopupPosition.Top => 844,
            MofuPopupPosition.TopCenter => 422,
            MofuPopupPosition.Center => 0,
            _ => Y,
        };
        new Sequence(this).AppendInterval(0.1).Append(this.ScaleTo(1, 0.2)).AppendInterval(duration)
            .Append(this.ScaleTo(1.2f, 0.1)).Append(this.ScaleTo(0, 0.2)).OnComplete(Destroy);
    }
}
