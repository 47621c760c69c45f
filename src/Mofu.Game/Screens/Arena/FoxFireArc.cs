/*
 * Builds one unlit icon for each round, with a hidden flame as its child, and spreads them along a
 * half ellipse. Lit shows the first flames, and OnUpdate makes them bob.
 */
namespace Mofu.Game.Screens;

/// <summary>An arch of fox fires, one for each round of a run. Those of the rounds won burn and drift.</summary>
public sealed class FoxFireArc : Node
{
    private static readonly Vector2 radius = new(340, 316);

    private readonly List<Node> flames = [];

    public FoxFireArc()
    {
        for (int round = 0; round < ArenaRules.WinsToFinish; round++)
        {
            // The angle runs from 0 to pi: with five rounds the first sits at x -340, the third at
            // y 316 and the last at x 340. At least two rounds are needed for the divisor.
            var (sin, cos) = MathF.SinCos(MathF.PI * round / (ArenaRules.WinsToFinish - 1));
            var flame = new Node
            {
                new Image("Effects/Glow.png") { Tint = Palette.Spirit, Style = PictureStyle.None }.Sized(210),
                new Image("Icons/FoxFire.png") { Style = PictureStyle.None }.Sized(132),
            };
            flames.Add(flame);
            Add(new Image("Icons/FoxFireEmpty.png") { flame.Hidden() }.Sized(112).At(-cos * radius.X, sin * radius.Y));
        }
    }

    public int Lit
    {
        get => flames.Count(flame => flame.Active);
        // A value of 3 lights rounds 0 to 2; zero or less lights none.
        set
        {
            foreach (var (round, flame) in flames.Index())
                flame.Active = round < value;
        }
    }

    protected override void OnUpdate()
    {
        // Y swings between -1 and 7, each flame one radian ahead of the one before.
        for (int round = 0; round < flames.Count; round++)
            flames[round].Y = 3 + 4 * (float)Math.Sin(Loop.Time.RealElapsed * 2.2 + round);
    }
}
