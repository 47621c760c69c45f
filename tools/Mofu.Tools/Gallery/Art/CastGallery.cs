/*
 * Films the cast in stacked bands of scenery, first at rest and then at the instant blows land.
 * Shots drives everything: show replaces the scene with one band for each group of figures, and
 * duel calls show and then steps frame by frame so that clips of different lengths reach their
 * cues together. Each yield hands the current picture to the caller, so the scene must be ready
 * before it. The last shot reuses the figures left on stage by the duel before it, so those two
 * steps must stay in this order.
 */
namespace Mofu.Tools.Gallery;

/// <summary>The cast at full size against the scenery: in the menu, and trading blows.</summary>
public sealed class CastGallery : IGallerySet
{
    /// <summary>
    /// Three bands make a column 1920 high, which is why the weapons are taken three at a time.
    /// </summary>
    private const float BandHeight = 640;

    public IEnumerable<string> Shots(Player player)
    {
        var (heroine, gangster) = (Models.Heroine(OutfitIDs.Dancer, WeaponIDs.Yumi), Models.Gangster());
        var sleeper = new FoxModel().At(170, 8).With(fox => fox.SetSleeping());
        show(player,
            [Models.Heroine(), sleeper],
            [Models.Heroine(OutfitIDs.Dancer, WeaponIDs.Katana), new FoxModel().At(170, 8)],
            [heroine, gangster]);
        // Only the pair in the last band is lined up; the foxes keep the places given by At.
        player.LineUp(heroine, gangster);
        yield return "cast-at-rest";

        foreach (var (index, weapons) in Models.Weapons.Chunk(3).Index())
        {
            duel(player, ExpressionTrigger.Attack,
                [.. weapons.Select(weapon => (Models.Heroine(weapon: weapon), Models.Gangster()))]);
            yield return $"cast-blows-{index + 1}";
        }

        duel(player, ExpressionTrigger.AttackClash,
            (Models.Heroine(weapon: WeaponIDs.Bokken), Models.Opponent()),
            (Models.Heroine(OutfitIDs.Dancer, WeaponIDs.Kunai), Models.Opponent(OutfitIDs.Goddess, WeaponIDs.Naginata)),
            (Models.Heroine(OutfitIDs.Dancer, WeaponIDs.Nodachi), Models.Opponent(OutfitIDs.Dancer, WeaponIDs.Tachi)));
        yield return "cast-clashes";

        // The name "loser" marks who is to fall in the next shot; here it is on one heroine and
        // one gangster.
        duel(player, ExpressionTrigger.Attack,
            (Models.Gangster(), Models.Heroine()),
            (Models.Gangster(), Models.Heroine(OutfitIDs.Dancer, WeaponIDs.Yumi).With(model => model.Name = "loser")),
            (Models.Heroine(weapon: WeaponIDs.Shinai), Models.Gangster().With(model => model.Name = "loser")));
        yield return "cast-hits";

        // No new scene has been shown since the hits, so these are the same figures. Whoever is
        // not named "loser" stays alive.
        foreach (var model in player.All<Live2DModel>())
            model.IsAlive = model.Name != "loser";
        player.Wait(2.5);
        yield return "cast-fallen";
    }

    /// <summary>Starts the attacks so that all the blows have just landed when it returns.</summary>
    private static void duel(Player player, ExpressionTrigger trigger, params (Live2DModel Attacker, Live2DModel Target)[] pairs)
    {
        bool isClash = trigger == ExpressionTrigger.AttackClash;
        show(player, [.. pairs.Select(pair => (Node[])[pair.Target, pair.Attacker])]);
        player.LineUp([.. player.All<Live2DModel>()]);

        // Counts the frames left until the blows land, from one second before to two frames after.
        // A cue more than a second into its clip would not be reached by this countdown.
        for (int left = player.Options.FrameRate; left > -3; left--)
        {
            foreach (var (attacker, target) in pairs)
            {
                var clip = attacker.Animator.Clips[isClash ? "clash" : "attack"];
                // Cue is a fraction of the clip's duration. At 60 frames a second, a clip of 1 s
                // with its cue at 0.4 starts when left is 24, so its blow falls at 0.
                if (left == (int)(clip.Cue * clip.Duration * player.Options.FrameRate))
                {
                    attacker.TriggerExpression(trigger);
                    if (isClash)
                        target.TriggerExpression(trigger);
                }

                // In a clash the target has its own clip, started with the attacker's; otherwise
                // it flinches at the moment of the blow.
                if (left == 0 && !isClash)
                    target.Animator.SetTrigger(nameof(ExpressionTrigger.TakeDamage));
            }

            player.Step();
        }
    }

    private static void show(Player player, params Node[][] bands)
    {
        var column = new Column(gap: 0);
        foreach (var figures in bands)
        {
            var ground = new Node().Anchored(Anchor.Bottom, 0, 60).With(node => node.AddRange(figures));
            var scenery = new Image("Backgrounds/Background_SunsetTorii.png").Docked(Anchor.Bottom, 0, 0);
            column.Add(new Node { scenery, ground }.Sized(Stage.FullWidth, BandHeight).Clipping());
        }

        player.Stage.ShowScene(new Node { column });
        player.Step();
    }
}
