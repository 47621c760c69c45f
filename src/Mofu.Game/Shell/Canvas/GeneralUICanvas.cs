namespace Mofu.Game.Shell;

/// <summary>
/// The menu shell: the layer over the menus and the battle that turns requests into dialogs, lets the heroine and the fox
/// speak, and holds the side bars. Each of these duties has a partial file of its own.
/// </summary>
public sealed partial class GeneralUICanvas : Node
{
    public GeneralUICanvas()
    {
        this.Filling();
        AddRange(clouds, heroineArea(), foxArea(), sideBars, overlayPosition, PopupCanvas);
    }

    public DialogLayer PopupCanvas { get; } = new();

    protected override void OnCreated()
    {
        subscribeButtonToggles();
        subscribeFox();
        subscribeConversations();
        subscribeMapDialogs();
        subscribeInventoryDialogs();
        subscribeRewardDialogs();
        subscribeSettingsDialogs();
        subscribeLootDrops();
    }

    protected override void OnUpdate() => closeBubbleOfAnotherScreen();

    private void onRequest<T>(Action<T> show)
        where T : IViewRequest => this.Listen(HubChannels.PopupHub.View.Of<T>(), show);
}
