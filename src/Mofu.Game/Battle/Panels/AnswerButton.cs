namespace Mofu.Game.Battle;

public enum AnswerMark
{
    None,
    Right,
    Wrong,
}

/// <summary>An answer to click. A right one is marked with a tick and a ring, a wrong one with a cross and a shake.</summary>
public sealed class AnswerButton : RaisedButton
{
    public const float Gap = 24;
    public const float UsualHeight = 188;

    public static readonly Colour RightColour = Colour.Hex(0x8FE8A8);

    private const float UsualWidth = (BattlePanel.SheetWidth - Gap) / 2;
    private const float BadgeRoom = 112;
    private const float RestingTextAlpha = 0.55f;

    private readonly Image ring = Panels.Highlight(RightColour).Filling(-14).Hidden();
    private readonly Image badge = new Image().Hidden();
    private readonly ParticleEmitter sparks = Sparkles.Burst(RightColour, count: 26, speed: 620);

    /// <param name="onSelected">Is given the button's label, whose text is the answer as it was set.</param>
    public AnswerButton(Action<Label> onSelected) : base(Tone.Washi)
    {
        Size = new Vector2(UsualWidth, UsualHeight);
        MutesWhenOff = false;
        Clicked += () => onSelected(Label);
        AddRange(Label.Filling(22, 10, 22, 8), badge);
        Insert(0, ring);

        // From behind the button: over the text a spark could pass for a stroke or a voicing mark.
        Insert(0, sparks.Filling(10));
    }

    public CardLabel Label { get; } = CardLabel.Small();

    public AnswerMark Mark { get; private set; }

    public void MarkRight()
    {
        showMark(AnswerMark.Right, Tone.Green);
        ring.Active = true;
        sparks.Play();
        this.Animate(0.3, t => Scale = new Vector2(1 + 0.06f * MathF.Sin(t * MathF.PI)), Ease.OutQuad);
    }

    public void MarkWrong()
    {
        showMark(AnswerMark.Wrong, Tone.Vermilion);
        this.Animate(0.4, t => Rotation = 3 * (1 - t) * MathF.Sin(t * 3 * MathF.Tau));
    }

    public void ClearMark()
    {
        this.StopTweens(complete: true);
        (Mark, Tone) = (AnswerMark.None, Tone.Washi);
        ring.Active = badge.Active = false;
        Label.X = 0;
        Label.Restyle(format => format);
    }

    protected override void OnLayout()
    {
        base.OnLayout();
        Label.Alpha = Interactable || Mark != AnswerMark.None ? 1 : RestingTextAlpha;
    }

    private void showMark(AnswerMark mark, Tone tone)
    {
        (Mark, Tone) = (mark, tone);
        Label.Restyle(format => format.On(tone) with { FuriganaColour = Colour.White });

        // The badge stands beside a short answer and perches on the outer corner of a long one, which keeps its size.
        float spare = Label.Width - Label.TextSize.X;
        if (spare >= BadgeRoom)
        {
            badge.Anchored(Anchor.Left, 72);
            Label.X = Math.Max(0, BadgeRoom - spare / 2);
        }
        else
        {
            badge.Anchored(StagePosition.X < 0 ? Anchor.TopLeft : Anchor.TopRight, 0, -12);
        }

        badge.Address = $"Battle/Mark{mark}.png";
        badge.Active = true;
        badge.Scaled(0.6f).ScaleTo(1, 0.25, Ease.OutBack);
    }
}
