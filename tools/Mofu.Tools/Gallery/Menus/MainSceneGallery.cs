namespace Mofu.Tools.Gallery;

/// <summary>The main scene's own questions and side bars, the doors, and a start that fails.</summary>
public sealed class MainSceneGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack(veteran => veteran.WinUpTo(Dungeon.All[1], 1));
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
        player.WaitUntil(() => !player.Has<InfoView>());
        Dialogs.Info("LevelStartNoSoundDevice");
        yield return settled("main-no-sound-device");

        player.Reboot();
        player.Faults.Reads = "u";
        player.Start();
        yield return settled("main-start-error");

        player.Crashes.Take();

        string settled(string name) => player.Settled(name, seconds: 3);
    }
}
