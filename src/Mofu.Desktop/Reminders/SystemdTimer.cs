using System.Security.Cryptography;
using System.Text;

namespace Mofu.Desktop.Reminders;

/// <summary>A timer of the user's systemd that runs a command at given times, or at the next log-in if one was missed.</summary>
internal sealed class SystemdTimer(UserFolders folders, IReadOnlyList<string> command)
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    private readonly string commandLine = string.Join(' ', command.Select(quote));

    /// <summary>Tells the data folders apart: each has a timer of its own.</summary>
    public required string Owner { get; init; }

    private string name => $"{DesktopEntry.Name}-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Owner)))[..8]}";

    /// <summary>Without any time, nothing of the timer is left behind. Without systemd, nothing ever runs.</summary>
    public async Task SetAsync(IReadOnlyList<DateTimeOffset> times)
    {
        string unit = Path.Combine(folders.Config, "systemd", "user", name);
        if (times is [])
        {
            if (!File.Exists($"{unit}.timer"))
                return;

            await systemctlAsync("disable", "--now", $"{name}.timer");
            File.Delete($"{unit}.timer");
            File.Delete($"{unit}.service");
            await systemctlAsync("daemon-reload");
        }
        else if (UserFolders.Write($"{unit}.service", service()) | UserFolders.Write($"{unit}.timer", timer(times)))
        {
            await systemctlAsync("enable", $"{name}.timer");
            await systemctlAsync("restart", $"{name}.timer");
        }
    }

    private static Task systemctlAsync(params string[] args) => Programs.RunAsync(patience, "systemctl", ["--user", .. args]);

    private static string quote(string argument) =>
        $"\"{argument.Replace(@"\", @"\\").Replace("\"", "\\\"").Replace("\n", @"\n").Replace("%", "%%").Replace("$", "$$")}\"";

    // A calendar time has whole seconds, and the command must not run before the reminder is due.
    private static string timer(IEnumerable<DateTimeOffset> times) => $"""
        [Unit]
        Description=Mofu Labyrinth reminders

        [Timer]
        {string.Join('\n', times.Order().Select(time => $"OnCalendar={time.UtcDateTime.AddSeconds(1):yyyy-MM-dd HH:mm:ss} UTC"))}
        Persistent=true

        [Install]
        WantedBy=timers.target

        """;

    // KillMode lets a game that was opened from a reminder outlive the service. The desktop may not be up at the first try.
    private string service() => $"""
        [Unit]
        Description=Show the Mofu Labyrinth reminders that are due

        [Service]
        ExecStart={commandLine}
        KillMode=process
        RestartForceExitStatus={ReminderCourier.TryAgainLater}
        RestartSec=5min

        """;
}
