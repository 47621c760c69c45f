/*
 * Shows a waiting panel while the player is in the browser. MofuInAppBrowser keeps the content
 * object and sets IsOver on it, and the view looks at that flag on each update.
 */
namespace Mofu.Game.Services;

/// <summary>Asks for the panel that waits for the browser. It closes when <see cref="IsOver"/> is set.</summary>
public sealed class BrowserWaitContent(Action onCancel) : IViewRequest
{
    public Action OnCancel => onCancel;

    public bool IsOver { get; set; }
}

public sealed class BrowserWaitView : DialogView
{
    private readonly BrowserWaitContent content;

    public BrowserWaitView(BrowserWaitContent content)
    {
        this.content = content;
        Add(new DialogFrame
        {
            new Image("Icons/Hourglass.png").Sized(160),
            new Label(TextStyle.Body, "BrowserWaiting").FillingWidth(),
            Buttons.Secondary("GenericCancel", OnBack),
        });
    }

    /// <summary>
    /// The cancel button ends here too, and only this way of closing runs OnCancel.
    /// </summary>
    public override void OnBack() => CloseNow(content.OnCancel);

    protected override Tween Appear() => GrowQuickly();

    protected override void OnUpdate()
    {
        if (content.IsOver)
            CloseNow();
    }
}
