using System.Text;
using System.Text.Json.Nodes;

namespace Mofu.Game.Core;

/// <summary>The preferences on disk. The file is always whole: either the last one written or the one before.</summary>
internal sealed class PreferencesFile(DataFolder folder, string name)
{
    private readonly string path = folder.PathOf(name);
    private readonly Lock writing = new();
    private long writtenVersion;

    /// <summary>A file that cannot be read is reported and set aside, so that it is not overwritten.</summary>
    public Dictionary<string, StoredValue> Read()
    {
        try
        {
            return File.Exists(path)
                ? JsonNode.Parse(File.ReadAllText(path))!.AsObject()
                    .ToDictionary(pair => pair.Key, pair => StoredValue.FromJson(pair.Value!))
                : [];
        }
        catch (Exception error)
        {
            MofuCrashlytics.Report(error, "MofuSharedPrefs: the file is unreadable");
            setAside();
            return [];
        }
    }

    /// <summary>Safe on any thread. A write that was overtaken by a later version does nothing.</summary>
    public void Write(JsonObject content, long version)
    {
        lock (writing)
        {
            if (version <= writtenVersion)
                return;

            string temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(content.ToJsonString()));
                stream.Flush(flushToDisk: true);
            }

            folder.Replace(temporary, path);
            writtenVersion = version;
        }
    }

    private void setAside()
    {
        try
        {
            File.Move(path, path + ".unreadable", overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            MofuCrashlytics.Report(error);
        }
    }
}
