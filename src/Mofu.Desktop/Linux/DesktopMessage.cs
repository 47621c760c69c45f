using System.ComponentModel;
using System.Diagnostics;

namespace Mofu.Desktop.Linux;

/// <summary>
/// A message box through one of the desktop's own programs, for when the game's window library cannot be loaded, as on a
/// system older than the one it was built for: the first that is installed shows it, and the game waits until it is closed.
/// </summary>
internal static class DesktopMessage
{
    public static void Show(string title, string text)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or ""
            && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "")
            return;

        // Each takes the text as it stands: no markup, and no option however it starts.
        string[][] boxes =
        [
            ["zenity", "--error", "--no-markup", $"--title={title}", $"--text={text}"],
            ["kdialog", "--title", title, "--error", text],
            ["xmessage", "-center", "-title", title, "--", text],
            ["notify-send", "--urgency=critical", "--", title, text],
        ];
        foreach (string[] box in boxes)
        {
            try
            {
                using var shown = Process.Start(new ProcessStartInfo(box[0], box[1..]) { RedirectStandardError = true })!;
                shown.StandardError.ReadToEnd();
                shown.WaitForExit();
                if (shown.ExitCode == 0)
                    return;
            }
            catch (Win32Exception)
            {
            }
        }
    }
}
