using System.Text.Json.Nodes;

namespace Mofu.Game.Core;

/// <summary>
/// The player's choices on this machine; see <see cref="PrefKeys"/>. They are held in memory and written shortly after a
/// change, on pause and on quit.
/// </summary>
public sealed class MofuSharedPrefs : MofuSingletonUnity<MofuSharedPrefs>
{
    public const string FileName = "prefs.vc";

    private const double WriteAfterSeconds = 0.5;

    private readonly PreferencesFile file = new(Device.Get<DataFolder>(), FileName);
    private readonly Dictionary<string, StoredValue> values;
    private long version;
    private bool isWriteDue;
    private bool isFailing;
    private bool hadIOException;

    public MofuSharedPrefs() => values = file.Read();

    public void AddOrUpdateValue<T>(string key, T value) where T : notnull
    {
        try
        {
            values[key] = StoredValue.Of(value);
            writeSoon().Forget();
        }
        catch (Exception error)
        {
            MofuCrashlytics.Report(error);
        }
    }

    /// <summary>A value must be read with the type that it was stored with; otherwise the default stands.</summary>
    public T GetValueOrDefault<T>(string key, T defaultValue)
    {
        try
        {
            return values.TryGetValue(key, out var stored) ? stored.As<T>() : defaultValue;
        }
        catch (Exception error)
        {
            MofuCrashlytics.Report(error);
            return defaultValue;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Delete(string key)
    {
        if (values.Remove(key))
            writeSoon().Forget();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            write().Forget();
        else
            showDueNotice();
    }

    // Unlike the other singletons this one goes on answering after the quit, for whoever quits later.
    protected override void OnQuit()
    {
        try
        {
            file.Write(snapshot(), version);
        }
        catch (Exception error) when (isWriteFailure(error))
        {
            hadIOException = false;
        }
    }

    private async Task writeSoon()
    {
        version++;

        // No frame ends the delay while the player is away, and a kill may come before they are back.
        if (Loop.IsPaused)
        {
            await write();
            return;
        }

        if (isWriteDue)
            return;

        isWriteDue = true;
        await RealDelay(WriteAfterSeconds);
        isWriteDue = false;
        await write();
    }

    private async Task write()
    {
        var (content, written) = (snapshot(), version);
        try
        {
            await Background.Run(() => file.Write(content, written));
            isFailing = false;
        }
        catch (Exception error) when (isWriteFailure(error))
        {
            // One notice for each spell of failed writes, not one for each change.
            hadIOException |= !isFailing;
            isFailing = true;
            if (!Loop.IsPaused)
                showDueNotice();
        }
    }

    // A full disk, or on Windows a file that another program holds. Either way the values stay in memory, and the next write
    // (after a change, at a pause or at the quit) tries again.
    private static bool isWriteFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    private void showDueNotice()
    {
        if (!hadIOException)
            return;

        hadIOException = false;
        var notice = new InfoViewContent { Text = Loc.Get("ErrorNoDiskSpace") };
        MofuMessageHub.Instance.Publish(HubChannels.PopupHub.View, notice, throwException: false);
    }

    private JsonObject snapshot() => new(values.Select(pair => KeyValuePair.Create(pair.Key, (JsonNode?)pair.Value.ToJson())));
}
