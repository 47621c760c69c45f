using Microsoft.Extensions.Configuration;
using Mofu.Cloud;

namespace Mofu.Game;

/// <summary>Where a host, the desktop or a test, begins.</summary>
public static class MofuGame
{
    /// <summary>
    /// Gives a new loop what every part of the game relies on. The host adds its devices to the loop's services.
    /// </summary>
    public static void Prepare(GameLoop loop, IConfiguration settings, DataFolder dataFolder, ICrashReports crashReports)
    {
        loop.Services.Provide(settings);
        loop.Services.Provide(dataFolder);
        loop.Services.Provide(crashReports);
        loop.ErrorReported += crashReports.RecordException;
        if (settings.GetValue<bool>("ShowFps"))
            loop.Stage.Persistent.Add(new FPSDisplay().Docked(Anchor.BottomLeft, 12, 8));
    }

    public static void Start(GameLoop loop) => loop.Stage.ShowScene(new SplashScene());
}
