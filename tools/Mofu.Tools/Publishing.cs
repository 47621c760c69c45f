using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mofu.Tools;

/// <summary>
/// Publishes a program as players get it: self-contained, with the runtime and the program compiled into one image.
/// </summary>
public static class Publishing
{
    /// <summary>Names the program otherwise than its project.</summary>
    public const string ProgramProperty = "PlayerProgram=";

    /// <summary>The runtime identifier of this machine, such as "linux-x64".</summary>
    public static string ThisMachine { get; } =
        $"{(OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")}-"
        + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    /// <summary>
    /// Each runtime builds in a folder of its own, which leaves the developer's build, and a running program, alone.
    /// </summary>
    /// <param name="project">The project's folder.</param>
    /// <param name="properties">More build properties, such as "PublishSingleFile=true".</param>
    /// <returns>The path of the published program.</returns>
    public static string Publish(string project, string runtime, string folder, params string[] properties)
    {
        // Compiled apart, the runtime's generic code that the game instantiates, such as every async method's machinery,
        // waits for the JIT at start. Compiled together with the runtime, it is ready: a returning player's start takes a
        // fifth less, for a larger archive.
        string name = Path.GetFileName(project.TrimEnd(Path.DirectorySeparatorChar));
        using var build = Process.Start("dotnet",
        [
            "publish", project, "-c", "Release", "-r", runtime, "--self-contained", "-o", folder,
            "--artifacts-path", Repository.PathOf("artifacts", "publishing", $"{name}-{runtime}"),
            "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "-p:DebugType=none",
            "--nologo", "-v", "quiet", .. properties.Select(property => $"-p:{property}"),
        ]);
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException($"Publishing {name} for {runtime} failed.");

        // The game's own symbols are left out by the build; a native library's come with its package, and no player needs them.
        foreach (string symbols in Directory.GetFiles(folder, "*.pdb"))
            File.Delete(symbols);

        string program = properties.FirstOrDefault(property => property.StartsWith(ProgramProperty, StringComparison.Ordinal))
            ?[ProgramProperty.Length..] ?? name;
        return Path.Combine(folder, runtime.StartsWith("win", StringComparison.Ordinal) ? $"{program}.exe" : program);
    }
}
