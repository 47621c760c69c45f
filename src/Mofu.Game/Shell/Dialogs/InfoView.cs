/*
 * Shows a text with an OK button, where the button and the back key both close it and then raise
 * OnClose.
 */
namespace Mofu.Game.Shell;

/// <summary>A message with one way to close it.</summary>
public sealed class InfoView : DialogView
{
    private readonly Label infoViewText;

    public InfoView() => Add(new DialogFrame
    {
        (infoViewText = new Label(TextStyle.Body).FillingWidth()),
        Buttons.Primary("GenericOK", OnTouch),
    });

    public event OnInfoViewCloseEvent? OnClose;

    /// <summary>
    /// Each § becomes a line break, and null gives an empty text.
    /// </summary>
    public void Init(string? message) => infoViewText.Text = message?.Replace('§', '\n') ?? "";

    public void OnTouch() => Close(() => OnClose?.Invoke());

    public override void OnBack() => OnTouch();
}
