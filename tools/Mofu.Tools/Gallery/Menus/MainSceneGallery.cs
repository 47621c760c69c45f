/*
 * Walks through the main scene's dialogs in one game, from newly opened features to a start that
 * fails. Most shots leave a dialog open, which the next step has to answer before it can go on.
 * The failing start comes last, because it reboots the game and makes its reads fail from then on.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Tools.Gallery;

/// <summary>The main scene's own questions, its side bars with every feature new, the doors, and a start that fails.</summary>
public sealed class MainSceneGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        ConversationType[] features = [ArenaMenu, DungeonOverview, InfinityDungeon, LeagueMenu, BattlePassMenu, RuvizevRoadMenu];
        player.ComeBack(veteran => veteran.WinUpTo(Dungeon.All[1], 1), features);
        yield return settled("main-new-features");

        // Completes the tutorials of the same features that were passed to ComeBack, so that the
        // restarted scene no longer presents them as new.
        Array.ForEach(features, TutorialManager.Instance.CompleteTutorial);
        player.Restart();
        player.PressEscape();
        yield return settled("main-quit");

        player.Click("GenericNo");
        player.Click("InfinityDungeon");
        yield return settled("main-infinity");

        player.Click("GenericNo");
        player.Click("SettingsTab");
        yield return settled("main-settings");

        Doors.Bottom.CloseAsync().Forget();
        Dialogs.Info("LevelStartAudioLowHint");
        yield return settled("main-mute-hint");

        player.ClickAndSettle("GenericOK");
        // The second hint is also an InfoView, so the first must be gone before it is requested.
        player.WaitUntil(() => !player.Has<InfoView>());
        Dialogs.Info("LevelStartNoSoundDevice");
        yield return settled("main-no-sound-device");

        player.Reboot();
        // The fault is set between the reboot and the start, so that the start itself runs into
        // it.
        player.Faults.Reads = "u";
        player.Start();
        yield return settled("main-start-error");

        // Collects the crashes that the failed start was meant to cause. It runs when the caller
        // asks for another shot after the last one.
        player.Crashes.Take();

        string settled(string name) => player.Settled(name, seconds: 3);
    }
}
