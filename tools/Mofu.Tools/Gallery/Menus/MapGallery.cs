/*
 * Turns through the map's pages, once for a returning player and once with everything won, and
 * opens lantern dialogs in between. Progress only grows along the way, so each shot depends on the
 * wins given before it. Where wins were added for a page that is already up, the game is mostly
 * restarted before the next picture.
 */
namespace Mofu.Tools.Gallery;

/// <summary>All ten pages of the map, new and finished, and the dialogs that a lantern opens.</summary>
public sealed class MapGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack();
        foreach (var (index, dungeon) in Dungeon.All.Index())
        {
            player.TurnMapTo(dungeon);
            yield return $"map-new-{index + 1:00}";
        }

        // Fifteen wins in the first dungeon only, so the lantern clicked next belongs to a dungeon
        // that has not been started.
        player.WinUpTo(Dungeon.All[0], 15);
        player.ClickLantern(Dungeon.All[1], 1);
        yield return player.Settled("map-skip-katakana");

        player.Click("SkipDungeonLearn");
        yield return player.Settled("preview-kana");

        player.PressEscape();
        player.Wait(1);
        // Stops at 14, so that level 15, the boss, is still ahead for the shots below.
        player.WinUpTo(Dungeon.All[2], 14);
        player.Restart();
        player.ClickLantern(Dungeon.All[2], 14);
        yield return player.Settled("preview-words");

        // The sound device is missing only inside this block. The preview is opened again here,
        // and the yield stays inside so that the picture is taken before the device returns.
        using (new UnpluggedSound(player))
        {
            player.PressEscape();
            player.Wait(1);
            player.ClickLantern(Dungeon.All[2], 14);
            player.Click(player.All<WordRow>().First());
            yield return player.Settled("preview-no-sound-device");
        }

        player.PressEscape();
        yield return player.Settled("map-before-boss");

        player.ClickLantern(Dungeon.All[2], 15);
        yield return player.Settled("preview-boss");

        player.PressEscape();
        player.Wait(1);
        player.Find<ScrollView>().ScrollToEnd();
        yield return player.Settled("map-outfit-reward");

        player.WinUpTo(Dungeon.All[^1], 30);
        player.Restart();
        foreach (var (index, dungeon) in Dungeon.All.Index())
        {
            player.TurnMapTo(dungeon);
            // Pages alternate between the two ends of the scroll range: index 0 gives offset 0,
            // index 1 gives MaxOffset, index 2 gives 0 again.
            player.Find<ScrollView>().Offset = index % 2 * player.Find<ScrollView>().MaxOffset;
            yield return player.Settled($"map-finished-{index + 1:00}");
        }
    }
}
