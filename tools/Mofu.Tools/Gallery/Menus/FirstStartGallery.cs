/*
 * Plays the game from its very first start and stops for a picture at each stage of the tutorial.
 * The local function once lets the player follow the tutorial until a condition holds, then
 * settles the screen and hands the name back. The conditions follow the order in which the
 * tutorial reaches them, so a shot cannot be moved on its own.
 */
namespace Mofu.Tools.Gallery;

/// <summary>What a newcomer sees, from the terms to the end of the first tutorial.</summary>
public sealed class FirstStartGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.Start().Wait(1);
        yield return "start-01-terms";

        player.Click("ToSAccept");
        player.Wait(3);
        yield return "start-02-account";

        yield return once("start-03-intro", player.Has<OverlayView>);
        yield return once("start-04-shortcut", player.Has<SkipDungeonView>);
        yield return once("start-05-gangster", player.Has<SpeechBubble>);
        yield return once("start-06-question", () => player.OpenAnswers.Count > 0);
        yield return once("start-07-result", () => player.CanClick("BattleResultMap"));
        // Both steps on the item point at its Level up button: the first shows the price, the second pays it.
        var steps = new (string Target, ConversationType Done)[]
        {
            ("InventoryTab", ConversationType.IntroBattle1), ("MagicOrb", ConversationType.IntroAfterBattle),
            ("LevelUp", ConversationType.IntroWeaponsLevelUp1), ("LevelUp", ConversationType.IntroWeaponsLevelUp2),
            ("MapTab", ConversationType.IntroWeaponsLevelUp3),
        };
        // The index starts at 0, so the five steps become start-08 to start-12 and the map follows
        // as 13.
        foreach (var (number, (target, done)) in steps.Index())
        {
            // The target alone is not enough, as two steps in a row point at LevelUp; the tutorial
            // completed before each one tells them apart.
            yield return once($"start-{number + 8:00}-level-up", () => TutorialManager.Instance.DidCompleteTutorial(done)
                && player.All<OverlayView>().Any(view => view.Target?.Name == target));
        }
        yield return once("start-13-map", () => !player.Has<OverlayView>());

        // The weapon is granted directly, without a battle, and its item is then opened to bring
        // up the hint at the Equip button.
        WeaponManager.Instance.GrantWeapon(WeaponIDs.Kunai);
        player.Open("InventoryTab");
        player.OpenItem(nameof(WeaponIDs.Kunai));
        yield return once("start-14-new-weapon", () => player.All<OverlayView>().Any(view => view.Target?.Name == "Equip"));

        string once(string name, Func<bool> condition)
        {
            player.FollowTutorialUntil(condition);
            return player.Settled(name, seconds: 4);
        }
    }
}
