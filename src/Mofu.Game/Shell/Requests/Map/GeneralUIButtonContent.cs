namespace Mofu.Game.Shell;

/// <summary>Shows or hides side bars; sent alone or as an array.</summary>
public sealed class GeneralUIButtonContent
{
    public GeneralUIButtonToggleType ToggleType { get; set; }

    public bool ToggleValue { get; set; }

    /// <summary>Without the slide.</summary>
    public bool ToggleImmediately { get; set; }
}
