using System.Runtime.InteropServices;

namespace Mofu.Desktop.Devices;

/// <summary>
/// Collects and compacts the managed heap, and on Linux returns the C library's free pages. The graphics driver and its
/// threads allocate much there, so they share few of its arenas, each of which would otherwise keep its own free pages.
/// </summary>
internal sealed partial class ProcessMemory : IProcessMemory
{
    private const int ArenaLimitOption = -8;
    private const int SharedArenas = 2;

    private static bool hasNativeHeap = OperatingSystem.IsLinux();

    /// <summary>Takes effect for threads that have not allocated yet, so it comes before the window and its driver.</summary>
    public static void LimitArenas() => callNative(() => mallopt(ArenaLimitOption, SharedArenas));

    public void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        callNative(() => malloc_trim(0));
    }

    // Only the GNU C library has these; another one leaves the native heap as it is.
    private static void callNative(Func<int> call)
    {
        if (!hasNativeHeap)
            return;

        try
        {
            call();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            hasNativeHeap = false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint keptBytes);
}
