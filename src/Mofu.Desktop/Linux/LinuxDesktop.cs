namespace Mofu.Desktop.Linux;

/// <summary>What the game can do on a Linux desktop only.</summary>
internal static class LinuxDesktop
{
    public static void Provide(GameLoop loop, HostSettings settings, CancellationToken quitting)
    {
        SoundLibraryMessages.Silence();
        var folders = UserFolders.OfThisUser();
        loop.Services.Provide<IInstalledApps>(new InstalledApps(folders));

        // A game that was only tried out on some other folder must not take the links away from the player's own.
        if (settings.IsUsualFolder && settings.AddToMenu)
            Task.Run(() => DesktopEntry.InstallAsync(folders, settings.StartCommand, loop.Assets), quitting).Forget();

        if (ReminderCourier.For(settings) is not { } courier)
            return;

        loop.Services.Provide<IReminders>(new DesktopReminders(courier.Book, loop.Assets));
        Task.Run(() => courier.WatchAsync(quitting), quitting).Forget();
    }
}
