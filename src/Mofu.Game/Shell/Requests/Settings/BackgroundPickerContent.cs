namespace Mofu.Game.Shell;

/// <summary>The background picker.</summary>
public sealed class BackgroundPickerContent : IViewRequest;
