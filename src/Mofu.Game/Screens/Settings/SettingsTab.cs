/*
 * Gives the settings tabs their common frame: a Rows column inside a scroller, hidden until Show
 * activates it and returns to the top.
 */
namespace Mofu.Game.Screens;

/// <summary>A tab of the settings page: a scrolling list of rows.</summary>
public abstract class SettingsTab : Node
{
    private readonly ScrollView scrollRect;

    protected SettingsTab()
    {
        this.Filling(0, MenuPage.TitleRoom - Space.Tiny, 0, 0).Hidden();
        // Rows already exists here, since property initialisers run before the constructor body.
        Rows.Padding = new Vector2(Space.Margin, Space.Medium);
        Add(scrollRect = Controls.Scroller(Rows).Filling());
    }

    protected Column Rows { get; } = new(Space.Small);

    public virtual void Show()
    {
        Active = true;
        scrollRect.ScrollToStart();
    }

    public void Hide() => Active = false;

    protected static Label Heading(string term) =>
        new Label(TextStyle.Header.In(Palette.Gold).Left, term).Sized(SettingsRow.RowWidth - Space.Medium, 64);
}
