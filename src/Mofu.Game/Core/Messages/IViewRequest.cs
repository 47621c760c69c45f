namespace Mofu.Game.Core;

/// <summary>A content record that asks the menu shell for a dialog on <see cref="HubChannels.PopupHub"/>.</summary>
public interface IViewRequest;
