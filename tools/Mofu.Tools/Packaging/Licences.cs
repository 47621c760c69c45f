namespace Mofu.Tools.Packaging;

/// <summary>
/// The licence texts that each library in an archive comes under, which THIRD-PARTY-NOTICES.md lists. A library that is
/// not listed here, such as the server's database client, has no place in a player's archive.
/// </summary>
public static class Licences
{
    public const string Folder = "licences";

    private const string Mit = "LICENSE-MIT.txt";

    // By the package's name, or the family of names that it starts; the first that fits.
    private static readonly (string Package, string[] Texts)[] byPackage =
    [
        ("runtimepack.Microsoft.NETCore.App.Runtime", [Mit, "LICENSE-dotnet.txt"]),
        ("Microsoft.Bcl", [Mit]),
        ("Microsoft.Data.Sqlite", [Mit]),
        ("Microsoft.Extensions", [Mit]),
        ("Microsoft.IdentityModel", [Mit]),
        ("System.CommandLine", [Mit]),
        ("System.IdentityModel.Tokens.Jwt", [Mit]),
        ("System.IO.Pipelines", [Mit]),
        ("System.Text", [Mit]),
        ("NVorbis", [Mit]),
        ("ppy.SDL3-CS", [Mit, "LICENSE-SDL.txt"]),
        ("SkiaSharp", [Mit, "LICENSE-Skia.txt"]),
        ("SQLitePCLRaw", ["LICENSE-Apache-2.0.txt"]),

        // In the public domain, with no licence to pass on.
        ("SQLite", []),
        ("Tmds.DBus.Protocol", [Mit]),
    ];

    /// <summary>Every licence text that a library may come under.</summary>
    public static IEnumerable<string> All => byPackage.SelectMany(entry => entry.Texts).Distinct();

    /// <param name="package">The package's name, without its version.</param>
    /// <returns>The names of the texts in <see cref="Folder"/>; null for a library that no archive should hold.</returns>
    public static string[]? Of(string package) => byPackage
        .Where(entry => package == entry.Package || package.StartsWith($"{entry.Package}.", StringComparison.Ordinal))
        .Select(entry => entry.Texts).FirstOrDefault();
}
