using static SDL.SDL3;

namespace Mofu.Desktop.Devices;

/// <summary>The small things that the operating system does for the game.</summary>
internal sealed class SystemServices : IClipboard, IAddressOpener
{
    /// <summary>The first of the user's languages.</summary>
    public static unsafe SystemLanguage Language()
    {
        using var locales = SDL_GetPreferredLocales();
        return new SystemLanguage((locales is { Count: > 0 } ? PtrToStringUTF8(locales[0].language) : null) ?? "en");
    }

    /// <summary>
    /// The address in its escaped form; null for one that could start anything but a browser or a mail program.
    /// </summary>
    public static string? Openable(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" or "mailto"
            ? uri.AbsoluteUri
            : null;

    public bool SetText(string text) => SDL_SetClipboardText(text);

    public bool Open(string address) => Openable(address) is { } safe && SDL_OpenURL(safe);
}
