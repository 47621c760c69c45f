namespace Mofu.Headless;

/// <summary>What the quests page shows of one quest.</summary>
public static class QuestCards
{
    /// <summary>
    /// The text of a quest's progress bar on the open page ("1 / 3", or the completed term), or null when it has no card.
    /// </summary>
    public static string? ProgressOnCard(this Player player, QuestID id) =>
        player.All<QuestPrefab>()
            .FirstOrDefault(card => card.Descendants().Any(node => node is Button button && button.Name == $"{id}"))?
            .Descendants().OfType<ProgressBar>().Single().Label.Text;
}
