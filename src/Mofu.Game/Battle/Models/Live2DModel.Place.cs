namespace Mofu.Game.Battle;

public sealed partial class Live2DModel
{
    /// <summary>Where the heroine stands in the menus.</summary>
    public const float MenuX = -130;

    public const float HeroineX = -270;
    public const float EnemyX = 290;

    /// <summary>Where an enemy waits, out of sight.</summary>
    private const float WingsX = 860;

    /// <summary>The share of an entrance or an exit that goes on getting ready to move.</summary>
    private const float SettingOff = 0.14f;

    /// <summary>0 at the place outside the battle, 1 at the place in it.</summary>
    private float presence
    {
        get
        {
            if (Animator.State != enter && Animator.State != exit)
                return hasEntered ? 1 : 0;

            float arrival = Animator.Clips[Animator.State.Clip].Cue;
            float way = Ease.InOutSine.At((Animator.NormalizedTime - SettingOff) / (arrival - SettingOff));
            return hasEntered ? way : 1 - way;
        }
    }

    /// <summary>Where the fighter stands, leaving out the steps of a dash or a reel.</summary>
    public Vector2 Standing => new(X - figure.Travel, Y);

    protected override void OnLayout() => takePlace();

    private void takePlace()
    {
        figure.Mirrored = IsEnemy;
        figure.X = -figure.Travel;
        X = figure.Travel + (IsEnemy ? float.Lerp(WingsX, EnemyX, presence) : float.Lerp(MenuX, HeroineX, presence));
    }
}
