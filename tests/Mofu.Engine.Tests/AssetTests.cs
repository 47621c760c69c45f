/*
 * Checks the asset pack's format, the lookup of assets by address or label, and the decoding of
 * downloaded pictures. The pack is written and read back in memory, while the lookups use the
 * assets of the `Stepper`'s loop. Loading finishes only as that loop is stepped, which is why
 * these tests go through `loaded` instead of blocking on the task.
 */
using SkiaSharp;

namespace Mofu.Engine.Tests;

public sealed class AssetTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_pack_gives_back_each_asset_where_it_was_written()
    {
        using var file = new MemoryStream();
        AssetPack.Write(file, [
            new("a.txt", "first"u8.ToArray()),
            new("b.svg", "second!"u8.ToArray(), new Dictionary<string, string> { ["size"] = "4 2", ["pivot"] = "1 1" }),
            new("c.txt", []),
        ]);

        using var reader = new BinaryReader(new MemoryStream(file.ToArray()));
        var index = AssetPack.ReadIndex(reader);
        // `ReadIndex` leaves the reader at the first byte after the index, where the contents
        // begin.
        var contents = reader.ReadBytes((int)(reader.BaseStream.Length - reader.BaseStream.Position));

        Assert.Equal(["a.txt", "b.svg", "c.txt"], index.Keys);
        Assert.Equal("second!", System.Text.Encoding.UTF8.GetString(contents, (int)index["b.svg"].Offset, index["b.svg"].Length));
        // Offsets count from the start of the contents: 5 bytes of "first" and 7 of "second!" put
        // the empty third asset at 12.
        Assert.Equal((12, 0), (index["c.txt"].Offset, index["c.txt"].Length));
        Assert.Equal(new Dictionary<string, string> { ["size"] = "4 2", ["pivot"] = "1 1" }, index["b.svg"].Attributes);
        Assert.Null(index["a.txt"].Attributes);
    }

    [Fact]
    public void What_is_missing_or_of_another_kind_is_named_in_the_failure()
    {
        // Bytes add an asset under its address, and null takes one away.
        var assets = stepper.Loop.Assets.With("Notes/new.txt", "hello"u8.ToArray()).With("Icons/Coin.png", null);

        Assert.Equal((true, false, "hello"), (assets.Contains("Notes/new.txt"), assets.Contains("Icons/Coin.png"),
            loaded(assets.LoadAsync<TextAsset>("Notes/new.txt")).Value.Text));
        Assert.Contains("Icons/Coin.png", Assert.Throws<KeyNotFoundException>(() => assets.ReadBytes("Icons/Coin.png")).Message);
        Assert.Contains("Notes/new.txt", Assert.Throws<KeyNotFoundException>(() => assets.GetPicture("Notes/new.txt")).Message);
        var label = Assert.Throws<KeyNotFoundException>(() => loaded(assets.LoadLabelAsync<AudioClip>("NoSuchLabel")));
        Assert.Contains("NoSuchLabel", label.Message);

        using var voices = loaded(assets.LoadLabelAsync<AudioClip>("KanaLevel1Audio"));
        Assert.Contains(voices.Value, clip => clip.Address == "Voices/Kana/a.ogg");
        // Once released, the handle refuses to give its value.
        voices.Release();
        Assert.Throws<ObjectDisposedException>(() => voices.Value);
    }

    // The loop hands the result back when it is stepped.
    private T loaded<T>(Task<T> loading)
    {
        stepper.WaitUntil(() => loading.IsCompleted);
        // `GetResult` throws the task's own exception rather than an `AggregateException`, so the
        // tests can assert its type.
        return loading.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The limit holds for either side and includes its own value: 8 by 8 passes at 8, while 20 by
    /// 2 and 2 by 20 both fail at 16.
    /// </summary>
    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 4, 2, 16, true)]
    [InlineData(SKEncodedImageFormat.Jpeg, 8, 8, 8, true)]
    [InlineData(SKEncodedImageFormat.Png, 20, 2, 16, false)]
    [InlineData(SKEncodedImageFormat.Png, 2, 20, 16, false)]
    public void A_downloaded_picture_is_decoded_at_its_own_size_unless_it_is_too_large(
        SKEncodedImageFormat format, int width, int height, int maxSide, bool decodes)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Red);
        using var encoded = bitmap.Encode(format, 100);

        var picture = Picture.Decode("avatar", encoded.ToArray(), maxSide);

        Assert.Equal(decodes, picture is not null);
        Assert.Null(Picture.Decode("avatar", [1, 2, 3], maxSide));
        if (picture is null)
            return;

        Assert.Equal(new Vector2(width, height), picture.Size);
        // Drawn at twice its size, the picture has its centre at (width, height), away from the
        // edges. The colour is compared loosely because JPEG does not keep it exactly.
        using var pixels = picture.Rasterise(width * 2, height * 2);
        using var read = SKBitmap.FromImage(pixels);
        Assert.True(read.GetPixel(width, height).Red > 240 && read.GetPixel(width, height).Green < 15);
    }
}
