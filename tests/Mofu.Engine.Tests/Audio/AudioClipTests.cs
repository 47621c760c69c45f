using System.Buffers.Binary;

namespace Mofu.Engine.Tests;

/// <summary>A clip's length comes from two numbers: the rate in the file's first packet, the count on its last page.</summary>
public sealed class AudioClipTests
{
    [Theory]
    [InlineData(48000, 24000, 0, 0.5f)]
    [InlineData(22050, 0, 0, 0f)]
    [InlineData(22050, 44100, 30, 2f)]
    [InlineData(0, 44100, 0, null)]
    [InlineData(22050, -1, 0, null)]
    public void A_clip_is_as_long_as_its_last_page_says(int rate, long samples, int gap, float? seconds)
    {
        var file = ogg(rate, samples, gap);

        if (seconds is { } length)
        {
            Assert.Equal(length, new AudioClip("Sounds/made.ogg", file).Length);
            return;
        }

        var error = Assert.Throws<InvalidDataException>(() => new AudioClip("Sounds/made.ogg", file));
        Assert.Contains("Sounds/made.ogg", error.Message);
    }

    [Fact]
    public void A_file_without_its_first_packet_or_a_whole_last_page_is_no_clip()
    {
        var whole = ogg(48000, 100, 0);

        Assert.Throws<InvalidDataException>(() => new AudioClip("a.ogg", whole[1..]));
        Assert.Throws<InvalidDataException>(() => new AudioClip("a.ogg", whole[..^1]));
        Assert.Throws<InvalidDataException>(() => new AudioClip("a.ogg", [.. "OggS\0"u8, .. new byte[30], .. whole[..20]]));
    }

    // The identification packet at the very start, then after a gap the 27 bytes of the last page's header.
    private static byte[] ogg(int rate, long samples, int gap)
    {
        var file = new byte[16 + gap + 27];
        "\u0001vorbis"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), rate);
        "OggS\0"u8.CopyTo(file.AsSpan(16 + gap));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(16 + gap + 6), samples);
        return file;
    }
}
