using System.Security.Cryptography;

namespace Mofu.Tools.Packaging;

/// <summary>
/// Seals a macOS bundle as an ad hoc signature of a bundle is made, so that a downloaded copy opens rather than being
/// called damaged: each library in Contents/MacOS is cut to the archive's processor and signed by its name, every other
/// file is hashed into Contents/_CodeSignature/CodeResources (a library by its code directory's hash), and the program
/// is signed last under the bundle's identifier, its description and that seal bound in its code directory.
/// </summary>
public static class BundleSeal
{
    public const string SealPath = "_CodeSignature/CodeResources";

    /// <param name="contents">The bundle's Contents folder, with Info.plist.</param>
    public static void Seal(string contents, string program, string architecture)
    {
        var info = AppBundle.ReadInfo(File.ReadAllBytes(Path.Combine(contents, "Info.plist")));
        string identifier = (string)info["CFBundleIdentifier"]!, main = $"MacOS/{program}";
        var sealedFiles = new SortedDictionary<string, object>(StringComparer.Ordinal);
        var resourceFiles = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (string path in Directory.GetFiles(contents, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetRelativePath(contents, path).Replace('\\', '/');
            if (name == main || isLeftOut(name))
                continue;

            byte[] file = File.ReadAllBytes(path);
            if (name.StartsWith("MacOS/", StringComparison.Ordinal) && MachOSignature.IsMachO(file))
            {
                file = MachOSignature.Sign(
                    MachOSignature.Thin(file, MachO.Processors[architecture]), Path.GetFileNameWithoutExtension(name), false,
                    new Dictionary<int, byte[]>());
                File.WriteAllBytes(path, file);
                byte[] hash = MachOSignature.Read(file)!.Hash;
                sealedFiles[name] = new Dictionary<string, object>
                {
                    ["cdhash"] = hash,
                    ["requirement"] = requirementOf(hash),
                };
                continue;
            }

            sealedFiles[name] = new Dictionary<string, object>
            {
                ["hash"] = SHA1.HashData(file),
                ["hash2"] = SHA256.HashData(file),
            };
            if (name.StartsWith("Resources/", StringComparison.Ordinal))
                resourceFiles[name] = SHA1.HashData(file);
        }

        string seal = Path.Combine(contents, SealPath);
        Directory.CreateDirectory(Path.GetDirectoryName(seal)!);
        File.WriteAllText(seal, AppBundle.Plist(new Dictionary<string, object>
        {
            ["files"] = new Dictionary<string, object>(resourceFiles),
            ["files2"] = new Dictionary<string, object>(sealedFiles),
            ["rules"] = rules(isSecondVersion: false),
            ["rules2"] = rules(isSecondVersion: true),
        }));

        string programPath = Path.Combine(contents, main);
        File.WriteAllBytes(programPath, MachOSignature.Sign(
            MachOSignature.Thin(File.ReadAllBytes(programPath), MachO.Processors[architecture]), identifier, true,
            new Dictionary<int, byte[]>
            {
                [MachOSignature.InfoSlot] = File.ReadAllBytes(Path.Combine(contents, "Info.plist")),
                [MachOSignature.ResourcesSlot] = File.ReadAllBytes(seal),
            }));
    }

    /// <summary>Recomputes the seal of a bundle as an archive holds it.</summary>
    /// <param name="files">The files of the bundle, by their path inside its Contents folder.</param>
    /// <returns>One line for each fault, none for a sound seal.</returns>
    public static List<string> FindProblems(IReadOnlyDictionary<string, byte[]> files, string program)
    {
        var problems = new List<string>();
        if (!files.TryGetValue("Info.plist", out byte[]? description) || !files.TryGetValue(SealPath, out byte[]? seal))
            return ["the bundle has no description or no seal (" + SealPath + ")"];

        string identifier = AppBundle.ReadInfo(description).GetValueOrDefault("CFBundleIdentifier") as string ?? "";
        var sealedFiles = AppBundle.ReadInfo(seal).GetValueOrDefault("files2") as Dictionary<string, object?> ?? [];
        string main = $"MacOS/{program}";
        foreach (var (name, file) in files)
        {
            var signature = MachOSignature.Read(file);
            bool isCode = MachOSignature.IsMachO(file);
            if (isCode && signature is not { Problem: null, IsAdHoc: true })
                problems.Add($"{name}: {signature?.Problem ?? "not signed"}");
            if (isCode && CodeFile.Of(file) is { Architectures.Count: > 1 })
                problems.Add($"{name}: holds code for more than one processor");

            if (name == main)
            {
                if (signature?.Identifier != identifier || signature.IsMainProgram is false)
                    problems.Add($"{name}: signed as \"{signature?.Identifier}\", not as the bundle's program {identifier}");
                foreach (var (slot, bound, what) in (ReadOnlySpan<(int, byte[], string)>)
                         [(MachOSignature.InfoSlot, description, "Info.plist"), (MachOSignature.ResourcesSlot, seal, "the seal")])
                {
                    if (signature?.SpecialSlots.GetValueOrDefault(slot) is not { } hash
                        || !hash.SequenceEqual(SHA256.HashData(bound)))
                        problems.Add($"{name}: its signature does not bind {what} as it is");
                }
            }
            else if (!isLeftOut(name))
            {
                problems.AddRange(sealProblems(name, file, signature, sealedFiles.GetValueOrDefault(name)));
            }
        }

        problems.AddRange(sealedFiles.Keys.Where(name => !files.ContainsKey(name))
            .Select(name => $"the seal names {name}, which is missing"));
        return problems;
    }

    private static IEnumerable<string> sealProblems(string name, byte[] file, MachOSignature.Reading? signature, object? entry)
    {
        var sealedAs = entry as Dictionary<string, object?>;
        if (sealedAs is null)
            yield return $"{name} is not sealed";
        else if (signature is not null)
        {
            if (sealedAs.GetValueOrDefault("cdhash") is not byte[] hash || !hash.SequenceEqual(signature.Hash)
                || sealedAs.GetValueOrDefault("requirement") as string != requirementOf(signature.Hash))
                yield return $"{name} is not the code that was sealed";
        }
        else if (sealedAs.GetValueOrDefault("hash2") is not byte[] hash2 || !hash2.SequenceEqual(SHA256.HashData(file))
                 || sealedAs.GetValueOrDefault("hash") is not byte[] hash1 || !hash1.SequenceEqual(SHA1.HashData(file)))
            yield return $"{name} is not the file that was sealed";
    }

    // The description is bound in the program's own signature, and the seal cannot hold itself.
    private static bool isLeftOut(string name) =>
        name is "Info.plist" || name.StartsWith("_CodeSignature/", StringComparison.Ordinal);

    // Code signed ad hoc can be named by nothing but its hash.
    private static string requirementOf(byte[] hash) => $"cdhash H\"{Convert.ToHexStringLower(hash)}\"";

    // The rules that decide which files a seal holds and how; those of the first version seal only the resources.
    private static Dictionary<string, object> rules(bool isSecondVersion)
    {
        Dictionary<string, object> weight(double value, string? flag = null) => flag is null
            ? new() { ["weight"] = value }
            : new() { [flag] = true, ["weight"] = value };
        var shared = new Dictionary<string, object>
        {
            ["^Resources/"] = isSecondVersion ? weight(20) : true,
            ["^Resources/.*\\.lproj/"] = weight(1000, "optional"),
            ["^Resources/.*\\.lproj/locversion.plist$"] = weight(1100, "omit"),
            ["^Resources/Base\\.lproj/"] = weight(1010),
            ["^version.plist$"] = isSecondVersion ? weight(20) : true,
        };
        if (!isSecondVersion)
            return shared;

        shared[".*\\.dSYM($|/)"] = weight(11);
        shared["^(.*/)?\\.DS_Store$"] = weight(2000, "omit");
        const string nested =
            "^(Frameworks|SharedFrameworks|PlugIns|Plug-ins|XPCServices|Helpers|MacOS|Library/(Automator|Spotlight|LoginItems))/";
        shared[nested] = weight(10, "nested");
        shared["^.*"] = true;
        shared["^Info\\.plist$"] = weight(20, "omit");
        shared["^PkgInfo$"] = weight(20, "omit");
        shared["^[^/]+$"] = weight(10, "nested");
        shared["^embedded\\.provisionprofile$"] = weight(20);
        return shared;
    }
}
