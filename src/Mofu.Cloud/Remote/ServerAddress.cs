namespace Mofu.Cloud;

public static class ServerAddress
{
    /// <summary>
    /// Reads a server's address. Passwords and tokens travel to it, so plain HTTP is accepted for loopback only.
    /// </summary>
    public static Uri Parse(string address)
    {
        if (!Uri.TryCreate(address.TrimEnd('/') + "/", UriKind.Absolute, out var server)
            || server is not { Scheme: "https" or "http", UserInfo: "", Query: "", Fragment: "" })
            throw CloudException.Invalid("A server's address looks like https://play.example.org.");

        return server.Scheme == "https" || server.IsLoopback
            ? server
            : throw CloudException.Invalid("Plain HTTP is accepted only for a server on this machine; use https.");
    }
}
