namespace Mofu.Game.Battle;

public sealed partial class Live2DModel
{
    private const string Idle = nameof(ExpressionTrigger.Idle);
    private const string EnterBattle = nameof(ExpressionTrigger.EnterBattle);
    private const string ExitBattle = nameof(ExpressionTrigger.ExitBattle);
    private const string Attack = nameof(ExpressionTrigger.Attack);
    private const string AttackClash = nameof(ExpressionTrigger.AttackClash);
    private const string TakeDamage = nameof(ExpressionTrigger.TakeDamage);
    private const string Revive = nameof(ExpressionTrigger.Revive);

    private readonly AnimatorState home = new("idle", blendSeconds: 0.25f);
    private readonly AnimatorState enter = new("enter");
    private readonly AnimatorState exit = new("exit", blendSeconds: 0.16f);
    private readonly AnimatorState attack = new("attack");
    private readonly AnimatorState clash = new("clash");

    /// <summary>Where the last request has sent the fighter; <see cref="hasEntered"/> catches up with it.</summary>
    private bool belongsInBattle;

    private bool hasEntered;

    private void connectStates()
    {
        var ready = new AnimatorState("ready", blendSeconds: 0.2f);
        var hurt = new AnimatorState("hurt", blendSeconds: 0.04f);
        var fall = new AnimatorState("fall", blendSeconds: 0.08f);
        var fallen = new AnimatorState("fallen");
        var revive = new AnimatorState("revive", blendSeconds: 0.3f);

        // The battle waits for the events of every attack it asks for, so only another attack, an entrance or an exit
        // can hold one up, and nothing cuts one short.
        foreach (var state in withExpressions(home))
            state.On(EnterBattle, enter).When(() => belongsInBattle, enter).On(Attack, attack).On(AttackClash, clash);

        var standing = withExpressions(ready);
        foreach (var state in (AnimatorState[])[.. standing, hurt, fall, fallen, revive])
            state.On(Attack, attack).On(AttackClash, clash).On(ExitBattle, exit).When(() => !belongsInBattle, exit);

        foreach (var state in (AnimatorState[])[.. standing, hurt, revive])
            state.When(() => !IsAlive, fall).On(TakeDamage, hurt);

        foreach (var state in (AnimatorState[])[attack, clash])
            state.Then(ready, () => hasEntered).Then(home);

        enter.Then(ready);
        exit.Then(home);
        ready.On(Revive, revive);
        hurt.Then(ready);
        fall.When(() => IsAlive, revive).Then(fallen);
        fallen.When(() => IsAlive, revive);
        revive.Then(ready);

        enter.Behaviours.Add(new StateActions(onEnter: () => cross(intoBattle: true)));
        exit.Behaviours.Add(new StateActions(onEnter: () => cross(intoBattle: false)));
        revive.Behaviours.Add(new StateActions(forgetHit, onExit: () => Animator.ResetTrigger(Revive)));
    }

    /// <summary>Lets the fighter cheer, shelter and give a thumb up from a resting state. Returns all four states.</summary>
    private AnimatorState[] withExpressions(AnimatorState resting)
    {
        var thumbUp = new AnimatorState("thumbUp").On(Idle, resting).Then(resting);
        resting.On(Idle, resting).On(nameof(ExpressionTrigger.ThumbUp), thumbUp);
        return [resting, thumbUp, whileOn(ExpressionTrigger.PomPom, "pomPom"), whileOn(ExpressionTrigger.Rain, "rain")];

        AnimatorState whileOn(ExpressionTrigger toggle, string clip)
        {
            string boolean = toggle.ToString();
            var state = new AnimatorState(clip, blendSeconds: 0.25f).When(() => !Animator.GetBool(boolean), resting);
            resting.When(() => Animator.GetBool(boolean), state);
            return state;
        }
    }

    /// <summary>Ties the events of both attacks to the cues of the current clips.</summary>
    private void timeBlows()
    {
        foreach (var state in (AnimatorState[])[attack, clash])
        {
            float cue = Animator.Clips[state.Clip].Cue;
            if (state.Behaviours.Count == 0)
            {
                // A hit taken in mid-attack has flashed already; flinching afterwards would look like a second hit.
                state.Behaviours.Add(new StateActions(onExit: forgetHit));
                state.Behaviours.Add(asset.WeaponOverrides is null
                    ? new Live2DStateMachineBehaviourOld(this) { DamageTime = cue, FinishedAnimationTrigger = true }
                    : new Live2DStateMachineBehaviour(this));
            }

            if (state.Behaviours[^1] is Live2DStateMachineBehaviour events)
                events.TakeDamageTime = events.OrbProjectileSpawnTime = events.YumiProjectileSpawnTime = cue;
        }
    }

    private void cross(bool intoBattle)
    {
        hasEntered = intoBattle;
        forgetHit();
        Animator.ResetTrigger(Revive);
    }

    private void forgetHit() => Animator.ResetTrigger(TakeDamage);
}
