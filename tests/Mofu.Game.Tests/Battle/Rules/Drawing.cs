namespace Mofu.Game.Tests.Battle;

/// <summary>A chance that draws the same number from every range that holds it, for a game of its own.</summary>
internal sealed class Drawing(int number) : Random
{
    public override int Next(int minValue, int maxValue) => Math.Clamp(number, minValue, maxValue - 1);
}
