namespace Mofu.Game.Core;

/// <summary>
/// The links that the game was started with, or that a later start handed over. They wait until somebody listens.
/// </summary>
public sealed class IncomingLinks
{
    public const string Scheme = "mofulabyrinth://";

    private readonly Queue<string> waiting = new();
    private Action<string>? listener;

    public static IncomingLinks Current => GameLoop.Current.Services.GetOrCreate<IncomingLinks>();

    public void Deliver(string link)
    {
        if (listener is null)
            waiting.Enqueue(link);
        else
            listener(link);
    }

    /// <summary>Hands over the waiting links now and later ones as they come, in place of any earlier listener.</summary>
    public void Listen(Action<string> onLink)
    {
        listener = onLink;
        while (waiting.TryDequeue(out string? link))
            onLink(link);
    }
}
