namespace Mofu.Game.Screens;

/// <summary>A card for each active quest of one type. It catches up with the quests whenever it is on screen.</summary>
public sealed class QuestList : Node
{
    private readonly QuestType type;
    private readonly Column questContainer = new(Space.Small) { Padding = new Vector2(Space.Margin, Space.Medium) };
    private readonly ScrollView questScrollRect;
    private readonly EmptyState allFinished;

    public QuestList(QuestType type, string allFinishedTerm)
    {
        this.type = type;
        this.Filling(0, MenuPage.TitleRoom, 0, 0).AddRange(
            questScrollRect = Controls.Scroller(questContainer).Filling(),
            allFinished = new EmptyState("Icons/Trophy.png", allFinishedTerm));
    }

    public bool IsStale { get; set; } = true;

    public void ScrollToTop()
    {
        refresh();
        questScrollRect.ScrollToStart();
    }

    protected override void OnUpdate()
    {
        if (IsStale)
            refresh();
    }

    private void refresh()
    {
        IsStale = false;
        var active = QuestManager.Instance.GetActiveQuestsOfType(type);
        questContainer.DestroyChildren();
        questContainer.AddRange(active.OrderByDescending(quest => quest.IsCompleted).Select(quest => new QuestPrefab(quest)));
        allFinished.Active = active.Count == 0;
    }
}
