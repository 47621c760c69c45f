namespace Mofu.Game.Look;

/// <summary>
/// A player's round avatar. It shows the default one until the player's own has arrived, or when there is none.
/// </summary>
public sealed class AvatarImage : Image
{
    public const string DefaultAddress = "Icons/Avatar.png";

    private string? wanted;

    public AvatarImage(float diameter = 96) : base(DefaultAddress)
    {
        Size = new Vector2(diameter);
        CornerRadius = diameter / 2;
        Fit = ImageFit.Cover;
    }

    public void Show(string? url)
    {
        wanted = url;
        Address = DefaultAddress;
        loadAsync(url).Forget();
    }

    private async Task loadAsync(string? url)
    {
        // A reused row may belong to another player by the time the picture arrives.
        if (await AvatarLoader.Instance.LoadAsync(url) is { } picture && url == wanted && !IsDestroyed)
            Picture = picture;
    }
}
