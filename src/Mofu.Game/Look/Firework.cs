namespace Mofu.Game.Look;

/// <summary>One burst of sparks over something new. It goes off when added and clears itself away.</summary>
public sealed class Firework : Node
{
    public Firework(Colour? colour = null)
    {
        IgnoresLayout = IgnoresInput = true;
        AddRange(Sparkles.Burst(colour ?? Palette.Gold, 26, 620), Sparkles.Burst(Palette.Pink, 16, 380));
    }

    protected override void OnCreated()
    {
        foreach (var emitter in Children.OfType<ParticleEmitter>())
            emitter.Play();
        new Sequence(this).AppendInterval(2).OnComplete(Destroy);
    }
}
