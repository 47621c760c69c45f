/*
 * Keeps one card for each quest shown and swaps in an all-finished panel when no card is left.
 * Create appends the cards, and RecreateAllQuestItems empties the list before calling it again.
 * UpdateQuestItem handles a single change, with hooks through which a subclass reacts to a missing
 * or removed card. The cards field is what counts as shown, because questContainer also holds the
 * hint and closing gaps.
 */
namespace Mofu.Game.Screens;

/// <summary>A scrolling list with one card for each active quest of a type. Those that can be claimed start at the top.</summary>
public abstract class QuestList : Node
{
    private readonly QuestType type;
    private readonly List<QuestPrefab> cards = [];
    private readonly Column questContainer = new();
    private readonly ScrollView questScrollRect;
    private readonly Node allFinished;
    private readonly Label hint;

    protected QuestList(QuestType type, string hintTerm, string allFinishedTerm)
    {
        this.type = type;
        hint = new Label(TextStyle.Caption.Light, hintTerm).Sized(QuestPrefab.CardWidth, 56);
        questContainer.Add(hint);
        questScrollRect = Controls.Scroller(questContainer).Filling(Space.Small, MenuPage.TitleRoom + Space.Tiny, Space.Small, 0);
        allFinished = new Column(Space.Small)
        {
            new Node { new Sunburst(Palette.Gold).Sized(560).Faded(0.4f), new Image("Icons/ChestOpen.png").Sized(320) }
                .Sized(400),
            new Label(TextStyle.Title.In(Palette.Gold), "QuestsAllFinishedTitle"),
            new Label(TextStyle.Body.Light, allFinishedTerm).Sized(800, 0),
        }.Hidden();
        this.Filling().AddRange(questScrollRect, allFinished);
    }

    /// <summary>
    /// Adds to whatever is there, so calling it on a filled list would double the cards;
    /// RecreateAllQuestItems clears them first.
    /// </summary>
    public virtual void Create()
    {
        // Descending order puts true before false, and the sort is stable, so each half keeps the
        // manager's order.
        foreach (var quest in QuestManager.Instance.GetActiveQuestsOfType(type).OrderByDescending(quest => quest.IsCompleted))
            AddCard(quest.ID, (quest as QuestRegular)?.Step ?? 0, atTop: false);

        showWhetherFinished();
        ScrollToTop();
    }

    public void RecreateAllQuestItems()
    {
        cards.ForEach(card => card.Hidden().Destroy());
        cards.Clear();
        Create();
    }

    public void ScrollToTop() => questScrollRect.ScrollToStart();

    public void UpdateQuestItem(QuestDescription change)
    {
        // Refresh returns false once the quest is no longer active, as after a claim, and the card
        // then goes. The finished check comes last because the hook or the removal may change the
        // number of cards.
        if (cards.Find(card => card.IsEqual(change)) is not { } card)
        {
            OnCardMissing(change);
        }
        else if (!card.Refresh())
        {
            remove(card);
            OnCardRemoved(change);
        }

        showWhetherFinished();
    }

    protected virtual void OnCardMissing(QuestDescription change) { }

    protected virtual void OnCardRemoved(QuestDescription change) { }

    protected void AddCard(QuestID id, int step, bool atTop)
    {
        // A skipped quest has no entry in cards either, so the list can show as finished while
        // that quest is still active.
        if (QuestPrefab.CannotBeDoneHere(id, step))
            return;

        var card = new QuestPrefab();
        card.Initialize(type, id, step);
        card.OnQuestDestroyed += playRewardEffect;
        // The hint is the first child, so a card for the top goes in at index 1, right below it.
        questContainer.Insert(atTop ? hint.SiblingIndex + 1 : questContainer.Children.Count, card);
        cards.Add(card);
    }

    // The gap closes after a pause, so that the second half of a double click does not land on the next card.
    private void remove(QuestPrefab card)
    {
        var gap = new Node { Size = card.Size };
        // The gap takes over the card's index and size, so the cards below stay put until it
        // shrinks.
        questContainer.Insert(card.SiblingIndex, gap);
        gap.ResizeTo(gap.Size with { Y = 0 }, 0.3, Ease.InOutCubic).After(0.3).OnComplete(gap.Destroy);
        cards.Remove(card);
        card.Hidden().Destroy();
    }

    private void showWhetherFinished()
    {
        bool isFinished = cards.Count == 0;
        // Animates only on the change to finished; later updates of an empty list would otherwise
        // replay it.
        if (isFinished && !allFinished.Active)
            allFinished.Scaled(0.7f).ScaleTo(1, 0.4, Ease.OutBack);

        (allFinished.Active, hint.Active) = (isFinished, !isFinished);
    }

    private void playRewardEffect(QuestPrefab card, Vector2 onStage, QuestRewardType reward, int amount)
    {
        // Other rewards of regular quests, such as a background, play no effect here.
        if (reward == QuestRewardType.PremiumCurrency)
            QuestRewardEffects.FlyStarFragments(Loop.Stage, onStage, amount);
        else if (reward == QuestRewardType.BattlePass || type == QuestType.Daily)
            QuestRewardEffects.Celebrate(this, onStage, reward, amount);
    }
}
