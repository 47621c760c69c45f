namespace Mofu.Desktop;

/// <summary>Where a frame's time went.</summary>
/// <param name="Work">Input, the game's step and the drawing calls.</param>
/// <param name="Presenting">The graphics driver's part, which includes any wait for the display.</param>
public readonly record struct FrameTimes(TimeSpan Work, TimeSpan Presenting);
