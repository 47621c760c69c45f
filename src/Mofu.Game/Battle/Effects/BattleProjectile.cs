namespace Mofu.Game.Battle;

/// <summary>
/// An orb or an arrow. Once fired it flies until it is destroyed, and hits the fighter in its way exactly once.
/// </summary>
public sealed class BattleProjectile : Node
{
    /// <summary>How far it gets in its travel time.</summary>
    private const float Step = 100;

    private readonly Node body = new();
    private float velocity;

    private BattleProjectile(string picture, float pictureX, Colour colour, int sparksPerSecond)
    {
        Name = picture;
        body.AddRange(
            new Image("Effects/Streak.png") { Tint = colour, Style = PictureStyle.Additive }.At(-190, 0),
            new Image("Effects/Glow.png") { Tint = colour, Style = PictureStyle.Additive }.Scaled(2.6f),
            new Image($"Effects/{picture}.png") { Style = PictureStyle.None }.At(pictureX, 0));
        AddRange(
            new ParticleEmitter("Effects/Spark.png")
            {
                Rate = sparksPerSecond,
                LeavesTrail = true,
                Life = (0.2f, 0.4f),
                Speed = (40, 200),
                ParticleSize = (24, 54),
                EndScale = 0.2f,
                Colours = (colour, Colour.White),
            }.Sized(40, 80),
            body);
    }

    public static BattleProjectile Orb(bool isFire) =>
        new(isFire ? "ProjectileFire" : "ProjectileMagic", pictureX: -80,
            isFire ? Palette.Fox : Palette.Spirit, sparksPerSecond: 90);

    public static BattleProjectile Arrow() => new("Arrow", pictureX: 0, Palette.Lantern.WithAlpha(0.7f), sparksPerSecond: 30);

    /// <param name="travelTime">The game time that 100 units take.</param>
    /// <param name="isGangsterOrArena">It flies left, at the heroine.</param>
    public void Fire(float travelTime, bool isGangsterOrArena)
    {
        float forward = isGangsterOrArena ? -1 : 1;
        velocity = forward * Step / travelTime;

        // The tail stretches out as it leaves, or it would start inside the shooter.
        body.Scale = new Vector2(0.5f * forward, 0.7f);
        body.ScaleTo(new Vector2(forward, 1), travelTime);
    }

    protected override void OnUpdate()
    {
        if (velocity == 0)
            return;

        X += velocity * Loop.Time.Delta;
        Live2DProjectileCollider.TryHit(this, fliesLeft: velocity < 0);
    }
}
