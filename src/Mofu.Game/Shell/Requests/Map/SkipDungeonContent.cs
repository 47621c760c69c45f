namespace Mofu.Game.Shell;

/// <summary>Asks whether to skip a kana dungeon.</summary>
public sealed class SkipDungeonContent : IViewRequest
{
    /// <summary>Already translated.</summary>
    public string? MessageText { get; set; }

    public PopupChoiceOnChoiceEvent? OnChoiceAction { get; set; }
}
