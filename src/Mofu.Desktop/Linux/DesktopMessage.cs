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

        // Each takes the text as it stands: no markup, and no option however it starts. xmessage, which would show a "--"
        // as words of the message, reads it from its input.
        (string[] Command, string? Input)[] boxes =
        [
            (["zenity", "--error", "--no-markup", $"--title={title}", $"--text={text}"], null),
            (["kdialog", "--title", title, "--error", text], null),
            (["xmessage", "-center", "-title", title, "-file", "-"], text),
            (["notify-send", "--urgency=critical", "--", title, text], null),
        ];
        foreach (var (box, input) in boxes)
        {
            try
            {
                var start = new ProcessStartInfo(box[0], box[1..])
                {
                    RedirectStandardError = true,
                    RedirectStandardInput = input is not null,
                };
                using var shown = Process.Start(start)!;
                if (input is not null)
                {
                    shown.StandardInput.Write(input);
                    shown.StandardInput.Close();
                }

                shown.StandardError.ReadToEnd();
                shown.WaitForExit();
                if (shown.ExitCode == 0)
                    return;
            }
            catch (Exception error) when (error is Win32Exception or IOException)
            {
            }
        }
    }
}
