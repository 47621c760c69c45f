/*
 * Tests how avatar pictures are fetched, checked, cached and shown, with no real network. A fake
 * message handler stands in for the avatar host, counts requests and can be told to misbehave
 * through Fault. It belongs to the test object and outlives a Reboot of the player, so its count
 * tells whether a picture came from the cache or was asked for again.
 */
using System.Net;
using SkiaSharp;

namespace Mofu.Game.Tests.Services;

public class AvatarTests
{
    private const string Fox = "https://avatars.test/fox.png";

    private readonly AvatarHost host = new();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("http://avatars.test/fox.png")]
    [InlineData("https://avatars.test:8443/fox.png")]
    [InlineData("https://avatars.test.elsewhere.test/fox.png")]
    [InlineData("https://avatars.test@elsewhere.test/fox.png")]
    [InlineData("https://someone@avatars.test/fox.png")]
    public void Only_https_on_the_avatar_host_is_asked(string? url)
    {
        using var player = newPlayer();
        Assert.Null(load(player, url));
        Assert.Equal(0, host.Requests);
    }

    [Theory]
    [InlineData("redirect")]
    [InlineData("heavy")]
    [InlineData("wide")]
    [InlineData("text")]
    [InlineData("silent")]
    [InlineData("unreachable")]
    public void A_bad_answer_gives_no_picture_and_is_not_remembered(string fault)
    {
        using var player = newPlayer();
        host.Fault = fault;
        Assert.Null(load(player, Fox));
        Assert.Equal(1, host.Requests);

        // Once the fault is gone the same address must load; a remembered failure would give null
        // again.
        host.Fault = null;
        Assert.NotNull(load(player, Fox));
    }

    [Fact]
    public void A_picture_is_fetched_once_and_kept_under_its_hash_unless_the_file_is_damaged()
    {
        using var player = newPlayer();
        // The same object comes back from memory, without a second decoding.
        Assert.Same(load(player, Fox), load(player, Fox));
        string file = Assert.Single(Directory.GetFiles(Device.Get<DataFolder>().PathOf("avatars")));
        Assert.Matches("^[0-9a-f]{64}$", Path.GetFileName(file));

        // A reboot drops the pictures in memory, so the next load has to come from the file; the
        // count stays at 1.
        player.Reboot();
        Assert.NotNull(load(player, Fox));
        Assert.Equal(1, host.Requests);

        // An empty file is no picture, so it must be fetched anew, which raises the count to 2.
        File.WriteAllBytes(file, []);
        player.Reboot();
        Assert.NotNull(load(player, Fox));
        Assert.Equal(2, host.Requests);
    }

    [Fact]
    public void A_reused_image_never_shows_the_previous_players_picture()
    {
        using var player = newPlayer();
        var (kept, reused) = (new AvatarImage(), new AvatarImage());
        player.Show(new Node { kept, reused });
        // The address is withdrawn while its load is still under way, so the late picture must not
        // land on this image.
        reused.Show(Fox);
        reused.Show(null);
        kept.Show(Fox);

        // The second image serves as a signal that the picture has arrived; two more frames give a
        // late change time to show.
        player.WaitUntil(() => kept.Address != AvatarImage.DefaultAddress);
        player.Step(2);
        Assert.Equal(AvatarImage.DefaultAddress, reused.Address);
    }

    private static Picture? load(Player player, string? url) => player.Await(AvatarLoader.Instance.LoadAsync(url));

    /// <summary>
    /// The timeout of 2 seconds is what ends the "silent" case.
    /// </summary>
    private Player newPlayer() => new(new PlayerOptions
    {
        Settings = new Dictionary<string, string?> { ["Avatars:Host"] = "avatars.test", ["Avatars:TimeoutSeconds"] = "2" },
        Devices = devices => devices.Provide<HttpMessageHandler>(host),
    });

    private sealed class AvatarHost : HttpMessageHandler
    {
        public int Requests { get; private set; }

        public string? Fault { get; set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Counted before any fault acts, so that failed requests count too.
            Requests++;
            if (Fault == "silent")
                await Task.Delay(Timeout.Infinite, token);

            // Each body breaks one rule: "heavy" is a valid picture padded past the byte limit,
            // "wide" is one pixel over the side limit, "text" is no bitmap. "redirect" sends a
            // good picture, so only its status can be the ground for refusal.
            byte[] body = Fault switch
            {
                "unreachable" => throw new HttpRequestException(),
                "heavy" => [.. png(64), .. new byte[AvatarLoader.MaxBytes]],
                "wide" => png(AvatarLoader.MaxSide + 1),
                "text" => "<svg/>"u8.ToArray(),
                _ => png(64),
            };
            return new(Fault == "redirect" ? HttpStatusCode.Found : HttpStatusCode.OK) { Content = new ByteArrayContent(body) };
        }

        private static byte[] png(int width)
        {
            using var bitmap = new SKBitmap(width, 64);
            bitmap.Erase(SKColors.Orange);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
    }
}
