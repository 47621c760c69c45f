namespace Mofu.Game.Shell;

/// <summary>Publishing this callback itself opens the reminder time picker.</summary>
public delegate void OnTimePickerCloseEvent(bool didTimeChange);
