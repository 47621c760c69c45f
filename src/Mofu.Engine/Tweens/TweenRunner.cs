namespace Mofu.Engine.Tweens;

/// <summary>The playing tweens of a game.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count;

    public void Add(Tween tween) => tweens.Add(tween);

    public Tween[] OwnedBy(Node owner) => [.. tweens.Where(tween => tween.Owner == owner && tween.IsPlaying && !tween.IsNested)];

    public void Advance(GameTime time)
    {
        // A tween made by one that has just ended takes its start values now and begins to move next frame.
        int begun = tweens.Count;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsNested || !tween.IsPlaying)
                continue;

            try
            {
                tween.Advance(i < begun ? time.Delta : 0, i < begun ? time.RealDelta : 0);
            }
            catch (Exception error)
            {
                tween.Owner.Loop.Report(error);
                tween.Kill();
            }
        }

        tweens.RemoveAll(static tween => tween.IsNested || !tween.IsPlaying);
    }
}
