using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mofu.Desktop.Linux;

/// <summary>
/// The sound library (ALSA) prints each of its errors on the error output unless the program hands it a handler of its
/// own, and the window's library, which loads it for the sound device, hands none: a machine without a sound card got
/// eight lines at every start. The game has its own way to say that there is no sound.
/// </summary>
internal static unsafe partial class SoundLibraryMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Sends the library's messages nowhere; a system without the library has none to send.</summary>
    public static void Silence()
    {
        try
        {
            snd_lib_error_set_handler(&ignore);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // The library also passes the message's values, after its format, which are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
