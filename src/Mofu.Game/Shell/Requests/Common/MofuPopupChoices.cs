namespace Mofu.Game.Shell;

/// <summary>The answer to a question. The back key always denies.</summary>
public enum MofuPopupChoices
{
    ChoiceAccept = 0,
    ChoiceMiddle = 1,
    ChoiceDeny = 2,
}
