/*
 * Carries the texts, their parameters and the callback for a two-button question.
 */
namespace Mofu.Game.Shell;

public delegate void PopupChoiceOnChoiceEvent(MofuPopupChoices buttonChoice);

/// <summary>A question with two buttons.</summary>
public sealed class PopupChoiceContent : IViewRequest
{
    public string? MessageTerm { get; set; }

    public string? YesButtonTerm { get; set; }

    public string? NoButtonTerm { get; set; }

    public string[]? MessageParams { get; set; }

    public string[]? YesParams { get; set; }

    /// <summary>
    /// False unless set, so the yes button is open by default.
    /// </summary>
    public bool IsYesButtonBlocked { get; set; }

    public PopupChoiceOnChoiceEvent? OnChoiceAction { get; set; }
}
