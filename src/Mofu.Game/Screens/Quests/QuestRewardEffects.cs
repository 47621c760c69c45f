namespace Mofu.Game.Screens;

/// <summary>What a claimed quest leaves behind. Every effect clears itself away.</summary>
internal static class QuestRewardEffects
{
    private const int MostStars = 30;

    /// <summary>
    /// Stars, at most one for each fragment, scatter and then fly to the top bar's counter, if that is on screen.
    /// </summary>
    public static void FlyStarFragments(Stage stage, Vector2 onStage, int amount)
    {
        if (stage.ActiveTree().Find(node => node is Label { Name: "StarFragments" }) is not { } counter)
            return;

        var stars = new ParticleEmitter(QuestPrefab.PictureOf(QuestRewardType.PremiumCurrency))
        {
            Burst = Math.Min(amount, MostStars),
            Life = (0.7f, 1.3f),
            Speed = (300, 900),
            Drag = 4,
            ParticleSize = (60, 92),
            EndScale = 0.7f,
            Spin = (-240, 240),
            Attractor = counter.StagePosition,
            DestroysWhenFinished = true,
        };
        stars.Arrived += () => counter.Scaled(1.2f).ScaleTo(1, 0.15);
        place(stars, stage.Persistent, onStage);
        place(sparks(Palette.Spirit), stage.Persistent, onStage);
    }

    /// <summary>The reward leaps out of a burst of sparks and fades.</summary>
    public static void Celebrate(Node parent, Vector2 onStage, QuestRewardType reward, int amount)
    {
        var prize = new Amount(QuestPrefab.PictureOf(reward), TextStyle.Title.Outlined);
        prize.Label.Text = reward == QuestRewardType.Background ? "" : $"+{amount}";
        place(sparks(Palette.Gold), parent, onStage);
        place(prize, parent, onStage);
        prize.Scaled(0.5f).ScaleTo(1.1f, 0.3, Ease.OutBack);
        prize.MoveYTo(prize.Y + 110, 1.1);
        prize.FadeTo(0, 0.3).After(0.8).OnComplete(prize.Destroy);
    }

    private static ParticleEmitter sparks(Colour colour) =>
        Sparkles.Burst(colour, 28, 1100).With(burst => burst.PlaysWhenEnabled = burst.DestroysWhenFinished = true);

    private static void place(Node effect, Node parent, Vector2 onStage)
    {
        effect.IgnoresInput = true;
        parent.Add(effect);
        effect.Position = effect.PositionFor(onStage);
    }
}
