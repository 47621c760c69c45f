using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Mofu.Tools.Packaging;

/// <summary>
/// A macOS application as the Finder shows it: a folder "Mofu Labyrinth.app" whose Contents hold the description
/// (Info.plist), the published program in MacOS and the icon in Resources.
/// </summary>
public static class AppBundle
{
    /// <summary>The game's name as players see it.</summary>
    public static readonly string Title =
        typeof(Mofu.Game.MofuGame).Assembly.GetCustomAttribute<AssemblyProductAttribute>()!.Product;

    public static readonly string Name = $"{Title}.app";

    /// <summary>Who makes the game, and its copyright, as the project's settings give them.</summary>
    public static readonly string Company =
        typeof(Mofu.Game.MofuGame).Assembly.GetCustomAttribute<AssemblyCompanyAttribute>()!.Company;

    public static readonly string Copyright =
        typeof(Mofu.Game.MofuGame).Assembly.GetCustomAttribute<AssemblyCopyrightAttribute>()!.Copyright;

    public const string Identifier = "org.mofulabyrinth.game";
    public const string IconFile = "MofuLabyrinth.icns";

    /// <summary>The oldest macOS for which the runtime and the libraries are built.</summary>
    public static readonly Version OldestSystem = new(12, 0);

    /// <summary>The folder that the program is published into.</summary>
    public static string ProgramFolder(string bundle) => Path.Combine(bundle, "Contents", "MacOS");

    /// <summary>Describes the program that is published in <see cref="ProgramFolder"/>, and gives it its icon.</summary>
    public static void Describe(string bundle, string executable, string version, byte[] icon)
    {
        string contents = Path.Combine(bundle, "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        File.WriteAllBytes(Path.Combine(contents, "Resources", IconFile), icon);
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist(executable, version));
    }

    /// <summary>The bundle's description, which also registers the game's links with the system.</summary>
    public static string InfoPlist(string executable, string version)
    {
        string scheme = IncomingLinks.Scheme[..IncomingLinks.Scheme.IndexOf(':')];
        var entries = new Dictionary<string, object>
        {
            ["CFBundleDevelopmentRegion"] = "en",
            ["CFBundleDisplayName"] = Title,
            ["CFBundleExecutable"] = executable,
            ["CFBundleIconFile"] = IconFile,
            ["CFBundleIdentifier"] = Identifier,
            ["CFBundleInfoDictionaryVersion"] = "6.0",
            ["CFBundleName"] = Title,
            ["CFBundlePackageType"] = "APPL",
            ["CFBundleShortVersionString"] = version,
            ["CFBundleVersion"] = version,
            ["CFBundleURLTypes"] = new object[]
            {
                new Dictionary<string, object>
                {
                    ["CFBundleURLName"] = Identifier,
                    ["CFBundleURLSchemes"] = new object[] { scheme },
                },
            },
            ["LSApplicationCategoryType"] = "public.app-category.educational-games",
            ["LSMinimumSystemVersion"] = OldestSystem.ToString(2),
            ["NSHighResolutionCapable"] = true,
        };
        return Plist(entries);
    }

    /// <summary>A property list: texts, truth values, numbers, bytes, lists and dictionaries.</summary>
    public static string Plist(Dictionary<string, object> entries)
    {
        var document = new XDocument(
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), element(entries)));
        using var bytes = new MemoryStream();
        using (var writer = XmlWriter.Create(bytes, new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) }))
            document.Save(writer);
        return Encoding.UTF8.GetString(bytes.ToArray()) + "\n";
    }

    /// <summary>Reads a property list back, such as a description.</summary>
    public static Dictionary<string, object?> ReadInfo(byte[] plist)
    {
        using var stream = new MemoryStream(plist);
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(stream, settings);
        return value(XDocument.Load(reader).Root?.Elements().FirstOrDefault()) as Dictionary<string, object?> ?? [];
    }

    private static XElement element(object value) => value switch
    {
        string text => new XElement("string", text),
        bool truth => new XElement(truth ? "true" : "false"),
        double number => new XElement("real", number.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        byte[] bytes => new XElement("data", Convert.ToBase64String(bytes)),
        object[] list => new XElement("array", list.Select(element)),
        Dictionary<string, object> entries => new XElement(
            "dict", entries.SelectMany(entry => (XElement[])[new XElement("key", entry.Key), element(entry.Value)])),
        _ => throw new ArgumentException($"A description holds no {value.GetType().Name}."),
    };

    private static object? value(XElement? element) => element?.Name.LocalName switch
    {
        "string" => element.Value,
        "true" => true,
        "false" => false,
        "real" => double.Parse(element.Value, System.Globalization.CultureInfo.InvariantCulture),
        "data" => Convert.FromBase64String(element.Value),
        "array" => element.Elements().Select(value).ToList(),
        "dict" => element.Elements("key").ToDictionary(key => key.Value, key => value(key.ElementsAfterSelf().FirstOrDefault())),
        _ => null,
    };
}
