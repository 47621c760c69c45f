using System.Text;
using Mofu.Desktop.Display;

namespace Mofu.Desktop.Tests;

public sealed class SdlHintTests
{
    [Fact]
    public void A_hint_that_the_binding_has_no_name_for_is_one_that_the_shipped_library_reads()
    {
        // A hint that SDL does not know is set without a word and does nothing.
        byte[] library = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "libSDL3.so"));

        Assert.True(
            library.AsSpan().IndexOf(Encoding.ASCII.GetBytes(GameWindow.HintVideoX11XInput2 + "\0")) >= 0,
            $"SDL no longer reads {GameWindow.HintVideoX11XInput2}.");
    }
}
