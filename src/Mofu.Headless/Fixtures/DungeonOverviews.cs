namespace Mofu.Headless;

public static class DungeonOverviews
{
    /// <summary>Wins a dungeon's first levels on paper and opens its word list, which the back key hides again.</summary>
    public static MenuUIDungeonOverviewMenu OpenOverview(
        this Player player, Dungeon dungeon, int levelsWon, Action? hideMap = null)
    {
        MofuDatabase.Instance.UnlockAllLevels(dungeon.Difficulty, dungeon.Category, levelsWon);
        var page = new MenuUIDungeonOverviewMenu();
        player.ShowInShell(page);
        page.Show(dungeon.Category, dungeon.Difficulty, page.Hide, () => hideMap?.Invoke());
        player.WaitUntil(() => !page.IsAnimationRunning && !Doors.Bottom.IsBusy);
        return page;
    }
}
