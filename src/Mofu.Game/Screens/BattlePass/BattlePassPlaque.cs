/*
 * Draws one reward and its state on a button whose click action comes from the owner. ShowReward
 * sets picture and amount, and ShowState sets the marks, which are themselves the stored state
 * that IsLocked and IsClaimed read back. Interactable follows from them and also decides, in
 * OnUpdate, whether the plaque sways.
 */
namespace Mofu.Game.Screens;

/// <summary>One reward on a wooden wish plaque, which sways while it waits to be claimed.</summary>
public sealed class BattlePassPlaque : Button
{
    private readonly Image board = new Image("BattlePass/Plaque.png").Docked(Anchor.Top);
    private readonly Image rewardImage = new();
    private readonly Label amountText = new(TextStyle.Name.Outlined);
    private readonly Image lockMark = new Image("Icons/Lock.png").Sized(58);
    private readonly Image claimedMark = new("BattlePass/Stamp.png");
    private readonly Image claimTag = new("Look/Bars/Green.png");
    /// <summary>
    /// Kept so that OnDisabled can end a celebration that is still running.
    /// </summary>
    private Firework? firework;

    public BattlePassPlaque(Action onClick) : base(onClick)
    {
        claimTag.Add(new Label(TextStyle.Caption.On(Tone.Green), "GenericClaim"));
        board.AddRange(
            rewardImage,
            amountText,
            lockMark.At(62, 44),
            claimedMark.At(44, 26).Rotated(8),
            claimTag.Sized(186, 46).At(0, -90));
        this.Sized(196, 256).Add(board);
    }

    public bool IsLocked => lockMark.Active;

    public bool IsClaimed => claimedMark.Active;

    public void ShowReward(BattlePassReward reward, int amount) =>
        (rewardImage.Address, amountText.Text) = (BattlePassPurchaseItem.PictureOf(reward), $"{amount}");

    public void ShowState(bool isLocked, bool isClaimed)
    {
        (lockMark.Active, claimedMark.Active) = (isLocked, isClaimed);
        claimTag.Active = Interactable = !isLocked && !isClaimed;
        // Gives PlaqueLocked, Plaque for a claimed reward or PlaqueLit for one that waits; locked
        // wins if both flags are set.
        board.Address = $"BattlePass/Plaque{(isLocked ? "Locked" : isClaimed ? "" : "Lit")}.png";
        rewardImage.Alpha = amountText.Alpha = isClaimed ? 0.5f : 1;
        (rewardImage.Y, amountText.Y) = Interactable ? (26, -44) : (12, -72);
        rewardImage.Size = new Vector2(Interactable ? 106 : 124);
    }

    public void Celebrate()
    {
        Add(firework = new Firework());
        claimedMark.Scaled(2.2f).ScaleTo(1, 0.3, Ease.OutBack);
    }

    protected override void OnUpdate()
    {
        // The plaque's Y and its parent's X shift the phase, so neighbours do not sway in step.
        // The angle stays between -2 and 2, and a parent is required.
        board.Rotation = Interactable ? 2 * (float)Math.Sin(Loop.Time.RealElapsed * 2.4 + Y + Parent!.X) : 0;
        board.Scale = new Vector2(IsPressed ? 0.95f : IsHovered ? 1.03f : 1);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        firework?.Destroy();
    }
}
