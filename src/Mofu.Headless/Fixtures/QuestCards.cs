namespace Mofu.Headless;

/// <summary>What the quests page shows of one quest.</summary>
public static class QuestCards
{
    /// <summary>
    /// The text of a quest's progress bar on the open page ("1 / 3", or the completed term), or null when it has no card.
    /// </summary>
    public static string? ProgressOnCard(this Player player, QuestID id) => player.ProgressOnCards(id).FirstOrDefault();

    /// <summary>The progress texts of every card of a chain on the open page, from the top.</summary>
    public static IReadOnlyList<string> ProgressOnCards(this Player player, QuestID id) =>
    [
        .. player.All<QuestPrefab>()
            .Where(card => card.Descendants().Any(node => node is Button button && button.Name == $"{id}"))
            .OrderByDescending(card => card.StagePosition.Y)
            .Select(card => card.Descendants().OfType<ProgressBar>().Single().Label.Text),
    ];
}
