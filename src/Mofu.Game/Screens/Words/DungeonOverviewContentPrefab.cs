namespace Mofu.Game.Screens;

/// <summary>One card of the dungeon overview.</summary>
public sealed class DungeonOverviewContentPrefab(float width, bool isTile) : WordRow(width, isTile);
