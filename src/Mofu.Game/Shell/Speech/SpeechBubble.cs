namespace Mofu.Game.Shell;

/// <summary>
/// Speaks a conversation line by line. It hangs over the figures' heads and between the side bars, so that it hides
/// neither a face nor a control, with its tail to the speaker. In battle it hangs under the fight's header instead, and
/// spans the stage, which has no side bars there, so that its lines stay few and clear of the heroine's head.
/// </summary>
public sealed class SpeechBubble : Button
{
    private const float BubbleWidth = 780;
    private const float BattleWidth = Stage.FullWidth - 2 * Space.Margin;
    private const float MenuTop = 124;
    private const float TextMargin = 42;
    private const float UsualHeight = 156;
    private const float FullPageHeight = 198;
    private const float TextY = 6;
    private const float ContinueSide = 72;

    /// <summary>From the box's lower edge up to that of the paper's face, and to the gold line inside it.</summary>
    private const float PaperEdge = 20, PaperLine = 38;

    // Room under the text for the words that explain the continue button, until the player has used it once.
    private const float HintHeight = 44;

    // In battle the paper keeps a narrower margin round the text, to stay clear of the heroine's crown.
    private const float BattleTrim = Space.Small;

    /// <summary>How far from the middle of the speaker's head the tail hangs.</summary>
    private const float TailOffset = 170;

    private readonly Node bubbleObject;
    private readonly Image tail = new Image("Look/BubbleTail.png").Anchored(Anchor.Bottom, 0, 7);
    private readonly MofuTypewriter typewriter = CreateTypewriter();
    private readonly Node continueMark;
    private readonly RoundButton continueButton;
    private readonly Label continueHint =
        new Label(TextStyle.Caption.Right.In(Palette.Crimson), "SpeechBubbleContinue")
            .Docked(Anchor.BottomRight, -ContinueSide - 44, PaperLine);
    private readonly bool isInBattle;
    private Func<Task<List<Conversation>>> lines = () => Task.FromResult<List<Conversation>>([]);
    private List<Conversation> conversation = [];
    private int conversationIndex;
    private ConversationCharacter activeCharacter;
    private bool isTextLocked;
    private bool isLoadingConversation;
    private bool isLanguageChanged;

    public SpeechBubble()
    {
        isInBattle = Loop.Stage.ActiveTree().Any(node => node is BattleUICanvas);
        float width = isInBattle ? BattleWidth : BubbleWidth;
        this.Sized(width, UsualHeight - trim).Named(nameof(SpeechBubble))
            .Docked(Anchor.Top, 0, -(isInBattle ? BattleUICanvas.TopMenuHeight + Space.Small : MenuTop));
        continueHint.Active = !PrefKeys.KnowsBubbleContinue.Value;
        typewriter.Sized(width - 2 * TextMargin, 0);
        typewriter.Y = TextY;

        // It hangs on the paper's lower edge, clear of the text, and pulses while the bubble waits for a click.
        continueButton = new RoundButton("Icons/ArrowDown.png", OnContinueTouched, Tone.Vermilion, ContinueSide)
        {
            Name = "SpeechBubbleNext",
        };
        continueButton.ScaleTo(0.75f, 1).PingPong();
        continueMark = new Node { continueButton }.Sized(ContinueSide).Anchored(Anchor.BottomRight, -ContinueSide, PaperEdge);
        Add(bubbleObject = new Node { Panels.Paper().Filling(), tail, typewriter, continueHint, continueMark }
            .Filling().Scaled(0));
        Clicked += OnContinueTouched;
    }

    public event OnSpeechBubbleCloseEvent? OnClose;

    /// <summary>The last text stays, and only a close from outside takes the bubble away.</summary>
    public bool LockLastConText { get; set; }

    private float trim => isInBattle ? BattleTrim : 0;

    /// <summary>A typewriter that breaks lines and pages as the bubble's does.</summary>
    public static MofuTypewriter CreateTypewriter() =>
        new MofuTypewriter(TextStyle.Body.Left with { Size = 34, LineSpacing = 1.24f }).Sized(BubbleWidth - 2 * TextMargin, 0);

    public void CreateConversation(ConversationType conType) =>
        play(() => MofuGameReferences.Instance.LoadConversation(conType));

    public void CreateDialog(string dialog) => CreateDialog(() => dialog);

    /// <summary>One line of the heroine, translated again whenever the language changes while it is up.</summary>
    public void CreateDialog(Func<string> dialog) =>
        play(() => Task.FromResult<List<Conversation>>(
            [new(ConversationType.AyuriQuote, ConversationCategory.Text, ConversationCharacter.Ayuri, dialog())]));

    public void OnContinueTouched()
    {
        if (typewriter.Running)
        {
            typewriter.ShowFullText();
            return;
        }

        if (isLoadingConversation || isTextLocked)
            return;

        learnContinue();
        if (typewriter.PendingText != "")
            typePage();
        else if (++conversationIndex < conversation.Count)
            setConversation().Forget();
        else
            Close();
    }

    public void Close() => OnClose?.Invoke();

    protected override void OnCreated() => this.Listen(HubChannels.LocalizationChangedHub, _ =>
    {
        isLanguageChanged = true;
        if (!isLoadingConversation)
            retell().Forget();
    });

    // A locked text has nothing more to give, so a click on it reaches the tutorial's overlay behind.
    protected override void OnUpdate() => IgnoresInput = isTextLocked && !typewriter.Running;

    private void play(Func<Task<List<Conversation>>> load)
    {
        (lines, conversationIndex, LockLastConText, isLoadingConversation) = (load, 0, false, true);
        begin().Forget();

        async Task begin()
        {
            try
            {
                conversation = await load();
            }
            catch (Exception error)
            {
                MofuCrashlytics.Report(error);
            }

            if (conversation.Count > 0)
            {
                await setConversation();
                return;
            }

            // With nothing to say the bubble would be an invisible obstacle; closing lets its sender go on.
            await NextFrame();
            Close();
        }
    }

    /// <summary>Says the line on screen again in the language just chosen, from its first page.</summary>
    private async Task retell()
    {
        (isLanguageChanged, isLoadingConversation) = (false, true);
        var retold = await lines();
        if (retold.Count <= conversationIndex || retold[conversationIndex].Character != activeCharacter)
        {
            isLoadingConversation = false;
            return;
        }

        conversation = retold;
        typewriter.ShowFullText();
        await setConversation();
    }

    private async Task setConversation()
    {
        isLoadingConversation = true;
        var line = conversation[conversationIndex];
        typewriter.Text = "";
        if (activeCharacter != ConversationCharacter.None && activeCharacter != line.Character)
            await bubbleObject.ScaleTo(0, 0.25);

        activeCharacter = line.Character;
        pointTail(isAyuri: line.Character != ConversationCharacter.Goon);
        typewriter.PendingText = line.Text;
        await bubbleObject.ScaleTo(1, 0.25, Ease.OutBack);
        typePage();
        isLoadingConversation = false;

        // A change of language while the line was being set up is said once it stands.
        if (isLanguageChanged)
            retell().Forget();
    }

    /// <summary>Once the player has gone on by a click, the button speaks for itself, here and in every later bubble.</summary>
    private void learnContinue()
    {
        if (!continueHint.Active)
            return;

        PrefKeys.KnowsBubbleContinue.Value = true;
        continueHint.Active = false;
        resize();
    }

    private void pointTail(bool isAyuri)
    {
        int side = isAyuri ? 1 : -1;
        float speakerX = !isAyuri ? Live2DModel.EnemyX : isInBattle ? Live2DModel.HeroineX : Live2DModel.MenuX;
        tail.X = speakerX + side * TailOffset;
        tail.Scale = new Vector2(side, -1);
    }

    private void typePage()
    {
        isTextLocked = typewriter.SetText() && LockLastConText;
        continueMark.Active = !isTextLocked;
        resize();
    }

    /// <summary>Fits the paper to the page, with a row under the text for the hint while that is due.</summary>
    private void resize()
    {
        bool showsHint = continueHint.Active && !isTextLocked;
        continueHint.Alpha = showsHint ? 1 : 0;
        float hintRoom = showsHint ? HintHeight : 0;
        var (before, beforeY) = (Size, typewriter.Y);
        var after = before with
        {
            Y = (typewriter.LineCount < MofuTypewriter.LinesPerPage ? UsualHeight : FullPageHeight) - trim + hintRoom,
        };
        float afterY = TextY + hintRoom / 2;
        this.Animate(0.15, progress =>
        {
            Size = Vector2.Lerp(before, after, progress);
            typewriter.Y = float.Lerp(beforeY, afterY, progress);
        });
    }
}
