namespace Mofu.Game.Battle;

/// <summary>Slowly turning rays, for behind something that matters.</summary>
public sealed class Sunburst : Image
{
    private const float DegreesPerSecond = 9;

    public Sunburst(Colour colour) : base("Effects/Rays.png") => (Tint, Style) = (colour, PictureStyle.None);

    protected override void OnUpdate() => Rotation = (Rotation - DegreesPerSecond * Loop.Time.RealDelta) % 360;
}
