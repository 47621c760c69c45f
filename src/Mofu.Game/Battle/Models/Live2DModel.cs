namespace Mofu.Game.Battle;

/// <summary>
/// An animated fighter. Its origin lies between the feet and goes along when the fighter dashes or reels, so effects added
/// to it follow the body. The node itself is never mirrored or scaled: only the figure inside it is.
/// </summary>
public sealed partial class Live2DModel : Node
{
    private const string WeaponSocket = "weapon";
    private const float FlashSeconds = 0.14f;
    private static readonly Colour hitFlash = Colour.Hex(0xFF8C8C);

    private readonly ModelAsset asset;
    private readonly RigNode figure;
    private bool hasStarted;
    private double flashEnds;

    public Live2DModel(ModelAsset asset)
    {
        this.asset = asset;
        IgnoresInput = true;
        Animator = new Animator(asset.Rig, asset.Clips, home, ambientOffset: Loop.Time.Frame % 11);
        Add(figure = new RigNode(asset.Rig, Animator));
        figure.Posed += takePlace;
        ProjectileCollider.OnProjectileColliderTriggered += () => OnProjectileColliderTriggered?.Invoke();

        connectStates();
        IsAlive = true;
        WeaponID = asset.Weapon;
    }

    public event Action? OnProjectileColliderTriggered;

    public event Action<AnimationTrigger>? OnAnimationEventTrigger;

    public Animator Animator { get; }

    public Live2DProjectileCollider ProjectileCollider { get; } = new();

    public OutfitIDs OutfitID { get; set; }

    /// <summary>Puts the weapon into the hand and swaps in its clips; <see cref="WeaponIDs.None"/> does neither.</summary>
    public WeaponIDs WeaponID
    {
        get;
        set
        {
            field = value;
            if (value != WeaponIDs.None && Enum.IsDefined(value))
                figure.Attach(WeaponSocket, $"Weapons/{value}.png");

            Animator.Clips = asset.ClipsFor(value) ?? Animator.Clips;
            timeBlows();
        }
    }

    /// <summary>The model shows the heroine. That is also true of the arena opponent.</summary>
    public bool IsAyuri { get; set; }

    public bool IsArenaOpponent
    {
        get => Animator.GetBool(nameof(IsArenaOpponent));
        set => Animator.SetBool(nameof(IsArenaOpponent), value);
    }

    /// <summary>In battle, false makes the fighter fall (after any attack under way) and true makes it rise.</summary>
    public bool IsAlive
    {
        get => Animator.GetBool(nameof(IsAlive));
        set => Animator.SetBool(nameof(IsAlive), value);
    }

    /// <summary>Stands on the right and faces left.</summary>
    public bool IsEnemy => !IsAyuri || IsArenaOpponent;

    public int SortingOrder { get; private set; }

    public void TriggerExpression(ExpressionTrigger trigger)
    {
        if (trigger is ExpressionTrigger.EnterBattle or ExpressionTrigger.ExitBattle)
        {
            // A second exit would stay set and send the fighter straight out of the next battle.
            if (belongsInBattle == (trigger == ExpressionTrigger.EnterBattle))
                return;

            belongsInBattle = !belongsInBattle;
        }

        if (trigger == ExpressionTrigger.TakeDamage)
            flashEnds = Loop.Time.Elapsed + FlashSeconds;

        Animator.SetTrigger(trigger.ToString());
    }

    public void ToggleAnimation(ExpressionTrigger trigger, bool value) => Animator.SetBool(trigger.ToString(), value);

    public void TriggerAnimation(AnimationTrigger trigger)
    {
        if (trigger == AnimationTrigger.DealDamage)
            TriggerExpression(ExpressionTrigger.TakeDamage);
    }

    public void TriggerAnimationEvent(AnimationTrigger trigger) => OnAnimationEventTrigger?.Invoke(trigger);

    /// <summary>Forgets what was asked for and has not begun, apart from a clash and a thumb up.</summary>
    public void ResetTriggers()
    {
        foreach (string trigger in (string[])[Attack, EnterBattle, ExitBattle, Idle, Revive, TakeDamage])
            Animator.ResetTrigger(trigger);

        belongsInBattle = hasEntered;
    }

    /// <summary>Of two models, the one with the higher order is drawn in front.</summary>
    public void SetSortingOrder(int sortingOrder)
    {
        SortingOrder = sortingOrder;
        foreach (var other in Parent?.Children.OfType<Live2DModel>().ToArray() ?? [])
        {
            if ((sortingOrder - (long)other.SortingOrder) * (SiblingIndex - other.SiblingIndex) < 0)
                SiblingIndex = other.SiblingIndex;
        }
    }

    protected override void OnUpdate()
    {
        // Not before the first frame, because the model is told who it is after it has been created.
        if (!hasStarted && IsAyuri)
            this.Listen(HubChannels.AyuriExpressionsHub, onExpression);

        hasStarted = true;
        figure.Tint = Loop.Time.Elapsed < flashEnds ? hitFlash : Colour.White;
    }

    private void onExpression(ExpressionTrigger trigger)
    {
        if (trigger == ExpressionTrigger.ThumbUp)
            TriggerExpression(trigger);
    }
}
