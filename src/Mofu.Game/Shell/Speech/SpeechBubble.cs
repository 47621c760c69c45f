namespace Mofu.Game.Shell;

/// <summary>
/// Speaks a conversation line by line. It lies across the figures' feet with its tail to the speaker, so that it hides
/// neither a face nor a control.
/// </summary>
public sealed class SpeechBubble : Button
{
    public const float TextWidth = 820;

    private const float TailAyuriX = -200;
    private const float TailGangsterX = 290;

    private readonly Node bubbleObject;
    private readonly Image tail = new Image("Look/BubbleTail.png").Docked(Anchor.Top, TailAyuriX, 47);
    private readonly MofuTypewriter typewriter = new(Format);
    private readonly Image continueButton = new Image("Icons/Sakura.png").Sized(60).Docked(Anchor.BottomRight, -26, 38);
    private List<Conversation> conversation = [];
    private int conversationIndex;
    private ConversationCharacter activeCharacter;
    private bool isTextLocked;
    private bool isLoadingConversation;

    public SpeechBubble()
    {
        this.Sized(980, 236).Anchored(Anchor.Top, 0, -668).Named(nameof(SpeechBubble));
        typewriter.Sized(TextWidth, 0).Docked(Anchor.TopLeft, 56, -34);
        Add(bubbleObject = new Node { Panels.Paper().Filling(), tail, typewriter, continueButton }.Filling().Scaled(0));
        continueButton.ScaleTo(0.75f, 1).PingPong();
        Clicked += OnContinueTouched;
    }

    public event OnSpeechBubbleCloseEvent? OnClose;

    public static TextFormat Format { get; } = TextStyle.Body.Left with { Size = 37, VerticalAlign = VerticalAlign.Top };

    /// <summary>The last text stays, and only a close from outside takes the bubble away.</summary>
    public bool LockLastConText { get; set; }

    public void CreateConversation(ConversationType conType) => play(() => MofuGameReferences.Instance.LoadConversation(conType));

    public void CreateDialog(string dialog) => play(() => Task.FromResult<List<Conversation>>(
        [new(ConversationType.AyuriQuote, ConversationCategory.Text, ConversationCharacter.Ayuri, dialog)]));

    public void OnContinueTouched()
    {
        if (typewriter.Running)
            typewriter.ShowFullText();
        else if (isLoadingConversation || isTextLocked)
            return;
        else if (typewriter.PendingText != "")
            typePage();
        else if (++conversationIndex < conversation.Count)
            setConversation().Forget();
        else
            Close();
    }

    public void Close() => OnClose?.Invoke();

    // A locked text has nothing more to give, so a click on it reaches the tutorial's overlay behind.
    protected override void OnUpdate() => IgnoresInput = isTextLocked && !typewriter.Running;

    private void play(Func<Task<List<Conversation>>> load)
    {
        (conversationIndex, LockLastConText, isLoadingConversation) = (0, false, true);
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

    private async Task setConversation()
    {
        isLoadingConversation = true;
        var line = conversation[conversationIndex];
        typewriter.Text = "";
        if (activeCharacter != ConversationCharacter.None && activeCharacter != line.Character)
            await bubbleObject.ScaleTo(0, 0.25);

        activeCharacter = line.Character;
        tail.X = line.Character == ConversationCharacter.Goon ? TailGangsterX : TailAyuriX;
        tail.Scale = new Vector2(-Math.Sign(tail.X), 1);
        typewriter.PendingText = line.Text;
        await bubbleObject.ScaleTo(1, 0.25, Ease.OutBack);
        typePage();
        isLoadingConversation = false;
    }

    private void typePage()
    {
        isTextLocked = typewriter.SetText() && LockLastConText;
        continueButton.Active = !isTextLocked;
    }
}
