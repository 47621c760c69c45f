namespace Mofu.Game.Core;

/// <param name="RefreshRate">In hertz.</param>
public sealed record DisplayInfo(double RefreshRate);
