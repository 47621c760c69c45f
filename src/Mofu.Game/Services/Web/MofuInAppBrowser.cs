using System.Security.Cryptography;

namespace Mofu.Game.Services;

/// <summary>
/// Sends the player to a page in their browser, and waits for it to come back behind a panel that they can cancel.
/// </summary>
public sealed class MofuInAppBrowser : MofuSingletonUnity<MofuInAppBrowser>
{
    private LoopbackListener? listener;
    private BrowserWaitContent? waiting;
    private Action<string?>? callback;

    /// <summary>Where the browser can come back to, after <see cref="Listen"/>.</summary>
    public string ReturnAddress => $"http://127.0.0.1:{listener!.Port}/";

    /// <summary>The code, the error and the state in what came back; each is empty when missing.</summary>
    public static (string Code, string Error, string State) ParseCallback(string payload)
    {
        payload = payload.Trim();
        if (payload.Split("://", 2) is [_, var rest])
            payload = rest[(rest.IndexOf('?') + 1)..];

        string[][] pairs = [.. payload.TrimStart('?', '/').Split('&').Select(pair => pair.Split('=', 2))];
        return (last("code"), last("error"), last("state"));

        string last(string key) =>
            pairs.LastOrDefault(pair => Uri.UnescapeDataString(pair[0]) == key) is [_, var value]
                ? Uri.UnescapeDataString(value)
                : "";
    }

    /// <summary>The handler gets the query that the browser comes back with, or null when the player gives up.</summary>
    public void AddJSCallback(Action<string?> call) => callback = call;

    /// <summary>
    /// Opens the way back and gives a new state for the request: 32 hexadecimal digits. The last four name the port, which
    /// is how the server's relay page finds this game.
    /// </summary>
    public string Listen()
    {
        listener?.Dispose();
        listener = new LoopbackListener(Loc.Get("BrowserDone"));
        receive(listener).Forget();
        return $"{RandomNumberGenerator.GetHexString(28, lowercase: true)}{listener.Port:x4}";
    }

    /// <exception cref="IOException">No browser could be started.</exception>
    public void OpenURL(string url)
    {
        if (!Device.Get<IAddressOpener>().Open(url))
            throw new IOException("No browser could be started.");
        if (listener is not null && waiting is null)
            Dialogs.Request(waiting = new BrowserWaitContent(cancel));
    }

    public void Hide()
    {
        listener?.Dispose();
        waiting?.IsOver = true;
        (listener, waiting) = (null, null);
    }

    protected override void OnDestroyed() => Hide();

    private async Task receive(LoopbackListener from)
    {
        string query = await from.Query;
        from.Dispose();
        if (from == listener)
            callback?.Invoke(query);
    }

    private void cancel()
    {
        Hide();
        callback?.Invoke(null);
    }
}
