namespace Mofu.Game.Shell;

/// <summary>The mark over the heroine or the fox when they have something for the player.</summary>
public sealed class NotifyIcon : Node
{
    private bool isShown;

    public NotifyIcon()
    {
        this.Scaled(0).Hidden();
        Add(new Badge().At(0, 0));
    }

    public void SetShown(bool shown)
    {
        if (isShown == shown)
            return;

        this.StopTweens();
        isShown = shown;
        Active = true;
        if (shown)
            this.ScaleTo(1.2f, 0.15).Then(this.ScaleTo(1, 0.05));
        else
            this.ScaleTo(1.2f, 0.05).Then(this.ScaleTo(0, 0.15)).OnComplete(() => Active = false);
    }
}
