namespace Mofu.Desktop.Linux;

/// <summary>Where a free desktop keeps a user's settings and programs (the XDG base directories).</summary>
internal sealed record UserFolders(string Config, string Data, IReadOnlyList<string> SharedData)
{
    public static UserFolders OfThisUser() => new(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        (Environment.GetEnvironmentVariable("XDG_DATA_DIRS") is [_, ..] given ? given : "/usr/local/share:/usr/share")
            .Split(':'));

    /// <param name="executable">Whether the file is a program that its owner alone may run.</param>
    /// <returns>False when the file said so already.</returns>
    public static bool Write(string file, string text, bool executable = false)
    {
        if (File.Exists(file) && File.ReadAllText(file) == text)
            return false;

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText($"{file}.new", text);
        if (executable && !OperatingSystem.IsWindows())
            File.SetUnixFileMode($"{file}.new", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.Move($"{file}.new", file, overwrite: true);
        return true;
    }
}
