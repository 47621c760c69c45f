namespace Mofu.Headless;

/// <summary>Character models without a fighter behind them. Each needs a current game.</summary>
public static class Models
{
    public static IEnumerable<WeaponIDs> Weapons => Enum.GetValues<WeaponIDs>().Except([WeaponIDs.None]);

    public static Live2DModel Heroine(OutfitIDs outfit = OutfitIDs.Goddess, WeaponIDs weapon = WeaponIDs.MagicOrb) =>
        new(ModelAsset.Load(GameLoop.Current.Assets, outfit.ToString())) { IsAyuri = true, OutfitID = outfit, WeaponID = weapon };

    public static Live2DModel Opponent(OutfitIDs outfit = OutfitIDs.Dancer, WeaponIDs weapon = WeaponIDs.Katana) =>
        Heroine(outfit, weapon).With(model => model.IsArenaOpponent = true);

    public static Live2DModel Gangster() => new(ModelAsset.Load(GameLoop.Current.Assets, ModelAsset.Gangster));

    /// <summary>Plays on until the model is in the state that plays the clip.</summary>
    public static void WaitForClip(this Player player, Live2DModel model, string clip) =>
        player.WaitUntil(() => model.Animator.State.Clip == clip, seconds: 5, what: $"the clip {clip}");

    /// <summary>Calls the models into battle and waits until all stand ready.</summary>
    public static void LineUp(this Player player, params Live2DModel[] models)
    {
        foreach (var model in models)
            model.TriggerExpression(ExpressionTrigger.EnterBattle);
        foreach (var model in models)
            player.WaitForClip(model, "ready");
    }
}
