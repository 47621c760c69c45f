/*
 * Offers the two dishes and a way to decline, and reports the decision through OnChoice. The
 * menu's flag becomes Premium or Normal, the later button and OnBack become Deny, and all of them
 * close the dialog through OnChoiceSelected.
 */
namespace Mofu.Game.Shell;

public enum MofuFoxFoodChoice
{
    Normal = 0,
    Premium = 1,
    Deny = 2,
}

public delegate void FoxFoodOnChoiceEvent(MofuFoxFoodChoice choice);

/// <summary>The choice of food for the fox.</summary>
public sealed class FoxFoodView : DialogView
{
    private readonly FoxFoodMenu menu;

    public FoxFoodView() => Add(new DialogFrame("FoxFoodHeader")
    {
        new Label(TextStyle.Body, "FoxFoodText").FillingWidth(),
        (menu = new FoxFoodMenu(isPremium => OnChoiceSelected(isPremium ? MofuFoxFoodChoice.Premium : MofuFoxFoodChoice.Normal))),
        Buttons.Secondary("GenericLater", OnBack),
    });

    public event FoxFoodOnChoiceEvent? OnChoice;

    /// <summary>
    /// Needed before the player chooses, since only this matches the buttons to the balance.
    /// </summary>
    public void Show() => menu.CheckBalance();

    public void OnChoiceSelected(MofuFoxFoodChoice choice) => CloseNow(() => OnChoice?.Invoke(choice));

    public override void OnBack() => OnChoiceSelected(MofuFoxFoodChoice.Deny);

    protected override Tween Appear() => GrowQuickly();
}
