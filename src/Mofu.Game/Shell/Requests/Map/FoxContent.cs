namespace Mofu.Game.Shell;

/// <summary>Shows or hides the fox.</summary>
public sealed class FoxContent
{
    public bool ShowFox { get; set; }

    /// <summary>Asleep it can be fed; awake it has a reward waiting.</summary>
    public bool IsSleeping { get; set; }

    public float FadeDuration { get; set; }
}
