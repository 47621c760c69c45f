namespace Mofu.Game.Shell;

/// <summary>A dialog that gives no answer: it is read and then closed.</summary>
public abstract class ClosableView : DialogView
{
    public event OnInfoViewCloseEvent? OnClose;

    public virtual void OnBackTouch() => Close(() => OnClose?.Invoke());

    public override void OnBack() => OnBackTouch();

    /// <summary>A picture beside a paragraph.</summary>
    protected static Row Point(string icon, string term, params object?[] args) => new(Space.Medium)
    {
        new Image(icon).Sized(112),
        new Label(TextStyle.Small.Left, term, args).Sized(DialogFrame.InnerWidth - 112 - Space.Medium, 0),
    };
}
