namespace Mofu.Engine.Widgets;

/// <summary>Children from left to right.</summary>
public class Row(float gap = 0) : Stack(Vector2.UnitX, gap);
