namespace Mofu.Game.Battle;

/// <summary>A picture show that plays once and removes itself. All are made for a fighter who faces right.</summary>
public sealed partial class BattleEffect : Node
{
    // Added light soon burns out to white against the bright scenery.
    private const float FlareAlpha = 0.6f;

    private readonly Sequence timeline;

    private BattleEffect(string name, double seconds)
    {
        Name = name;
        timeline = new Sequence(this).InsertCallback(seconds, Destroy);
    }

    /// <summary>A picture that snaps to its size, stands, and fades at the end of its time.</summary>
    private Image pop(string picture, double start, double seconds, float from, float to = 1, Ease ease = Ease.OutBack)
    {
        var image = new Image($"Effects/{picture}.png") { Style = PictureStyle.None }.Scaled(from);
        addAt(start, image);
        timeline
            .Insert(start, image.ScaleTo(to, Math.Min(seconds / 2, 0.3), ease))
            .Insert(start + 0.55 * seconds, image.FadeTo(0, 0.45 * seconds, Ease.InQuad));
        return image;
    }

    /// <summary>Light that spreads and dies away.</summary>
    private Image flare(string picture, Colour colour, double start, double seconds, float from, float to)
    {
        var image =
            new Image($"Effects/{picture}.png") { Tint = colour, Style = PictureStyle.Additive }.Scaled(from).Faded(FlareAlpha);
        addAt(start, image);
        timeline.Insert(start, image.ScaleTo(to, seconds, Ease.OutCubic)).Insert(start, image.FadeTo(0, seconds, Ease.InQuad));
        return image;
    }

    private void shock(Colour colour, double start = 0)
    {
        flare("Glow", colour, start, 0.25, from: 3.5f, to: 5);
        flare("Ring", colour, start, 0.28, from: 0.5f, to: 2.1f);
    }

    private void sparks(Colour colour, double start, int count, float speed) =>
        addAt(start, Sparkles.Burst(colour, count, speed).With(emitter => emitter.PlaysWhenEnabled = true));

    /// <summary>Lines that shoot outwards.</summary>
    private void streaks(Colour colour, double start, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Uneven on purpose, without drawing on the chance that decides the battle.
            float degrees = (i + 0.35f * (i % 3)) * 360 / count;
            var way = Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));
            var streak = flare("Streak", colour, start, 0.28, from: 0.8f, to: 0.3f).Rotated(degrees);
            streak.Position = way * 110;
            timeline.Insert(start, streak.MoveTo(way * (i % 2 == 0 ? 330 : 260), 0.28, Ease.OutCubic));
        }
    }

    private void addAt(double start, Node node)
    {
        node.Active = start == 0;
        Add(node);
        timeline.InsertCallback(start, () => node.Active = true);
    }
}
