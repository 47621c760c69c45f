namespace Mofu.Game.Shell;

/// <summary>
/// The menu shell: the layer over the menus and the battle that turns requests into dialogs. Each area's dialogs are
/// subscribed in a partial file of its own.
/// </summary>
public sealed partial class GeneralUICanvas : Node
{
    public GeneralUICanvas()
    {
        this.Filling();
        Add(PopupCanvas);
    }

    public DialogLayer PopupCanvas { get; } = new();

    protected override void OnCreated()
    {
        subscribeSettingsDialogs();
        subscribeLootDrops();
    }

    private void onRequest<T>(Action<T> show) => this.Listen(MofuHubType.PopupHub, show);
}
