/*
 * Brings the monkey back to the map from wherever the random moves left it, then checks that no
 * saved star has gone. findTheMap clears the faults and repeats stepTowardsTheMap until isOnMap
 * holds, restarting if the game asks to quit and throwing when the tries run out. checkStars then
 * compares the levels with savedStars, which lasts across restarts for the monkey's whole life.
 */
namespace Mofu.Tools.Monkeys;

public sealed partial class Monkey
{
    private const int StepsBetweenWaysHome = 250;
    private const int LongestWayHome = 1500;

    private readonly Dictionary<string, int> savedStars = [];

    /// <summary>On the map, with its lanterns, tabs and back key free.</summary>
    private bool isOnMap => Player.IsInMenus && Player.Has<MenuUILevelMenu>() && BackButtonHandler.Instance.IsInteractable
        && Player.CanClick("SettingsTab") && Player.Has<LevelButton>() && !Player.Has<DialogView>();

    /// <summary>With the faults over, someone who wants to must get back to the map, and find their stars there.</summary>
    private void findTheMap()
    {
        moves.Add("(heading for the map)");
        Player.Faults.Clear();
        for (int tries = 0; !isOnMap; tries++)
        {
            // Reached after 1500 fruitless steps, numbered 0 to 1499.
            if (tries == LongestWayHome)
                throw new InvalidOperationException($"The map is out of reach. On screen: {string.Join(" | ", Player.Texts)}");

            stepTowardsTheMap();
            Player.Step(5);
            if (Player.Loop.IsQuitRequested)
                restart(kill: false);
            checkReports();
        }

        checkStars();
    }

    private void stepTowardsTheMap()
    {
        if (Player.Stage.Scene is MainScene && !Player.Has<DialogView>()
            && (!BaseTutorial.IsCompleted || Player.Has<OverlayView>()))
        {
            Player.FollowTutorial();
            // One time in ten a control is tried as well, in case following the tutorial alone
            // leads nowhere.
            if (random.Next(10) > 0)
                return;
        }

        string[] waysOn = ["ToSAccept", "SplashStart", "RewardContinue", "GenericContinue", "BattleResultMap", "MapTab"];
        var controls = reachableControls();
        if (controls.Count == 0 || random.Next(4) == 0)
            Player.PressEscape();
        else
            Player.ClickAt((controls.Find(control => waysOn.Contains(control.Name)) ?? pick(controls)).StageBounds.Centre);
    }

    private void checkStars()
    {
        Player.Wait(1);
        if (Purse.Read(Player) is null)
            return;

        // Keys carry the account's ID, so stars saved under one account are not demanded of
        // another.
        var stored = Player.Stored(DocumentTree.Levels).ToDictionary(
            level => $"{account.ID}/{level.Id}", level => level.ConvertTo<Level>()!.Stars);
        var shown = MofuDatabase.Instance.LevelList.ToDictionary(
            level => $"{account.ID}/{MofuDatabase.Instance.CreateLevelDatabaseID(level)}", level => level.Stars);
        foreach (var (level, stars) in savedStars.Where(saved => saved.Key.StartsWith(account.ID, StringComparison.Ordinal)))
        {
            // Both the stored and the shown level must hold up: with 2 saved, 3 stored and 1 shown
            // throws. A missing level counts as 0.
            if (stored.GetValueOrDefault(level) < stars || shown.GetValueOrDefault(level) < stars)
                throw new InvalidOperationException($"The {stars} saved stars of {level} are lost.");
        }

        foreach (var (level, stars) in stored)
            savedStars[level] = stars;
    }
}
