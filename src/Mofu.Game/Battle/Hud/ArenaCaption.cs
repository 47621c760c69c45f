namespace Mofu.Game.Battle;

/// <summary>A card that stands in the question's place and says how an arena exchange goes. It starts faded out.</summary>
public sealed class ArenaCaption : Node
{
    private readonly Image icon = new Image().Sized(170).At(0, 125);
    private readonly Label text = new Label(TextStyle.Title).Sized(840, 250).At(0, -95);

    public ArenaCaption()
    {
        this.Sized(984, 560).Anchored(Anchor.Bottom, 0, 610).Faded(0);
        AddRange(Panels.Paper().Backing(), icon, text);
    }

    /// <summary>The term may name the opponent, whose name is never read as markup.</summary>
    public void Say(string term, string iconName)
    {
        text.SetTerm(term, ArenaManager.Instance.GetOpponentName());
        icon.Address = $"Icons/{iconName}.png";
    }

    public void HideNow()
    {
        this.StopTweens();
        Alpha = 0;
    }
}
