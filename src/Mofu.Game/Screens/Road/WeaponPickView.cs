/*
 * Gives pick dialogs their frame, cards and single way out. A subclass calls Offer to build the
 * cards, and its touch handler calls CloseWith; cancelling does the same with None. Either way the
 * answer reaches the subclass through OnPicked.
 */
namespace Mofu.Game.Screens;

/// <summary>A dialog in which one weapon is picked, once.</summary>
public abstract class WeaponPickView : DialogView
{
    private const double PopSeconds = 0.2;

    private readonly Column cards = new(Space.Medium);

    protected WeaponPickView() => Add(new DialogFrame("RewardPickWeapon", OnBackTouch)
    {
        new Label(TextStyle.Small, "RewardPickWeaponText").FillingWidth(),
        cards,
    });

    public void OnBackTouch() => CloseWith(WeaponIDs.None);

    public override void OnBack() => OnBackTouch();

    /// <summary>Runs when the dialog has closed; with None when nothing was picked.</summary>
    protected abstract void OnPicked(WeaponIDs weapon);

    protected void CloseWith(WeaponIDs weapon) => Close(() => OnPicked(weapon));

    protected void Offer(IEnumerable<WeaponIDs> weapons, Action<WeaponIDs, int> onTouched)
    {
        // The index counts unknown IDs too, although they get no card, so it still fits the
        // caller's list. If the second of three IDs is unknown, the third card reports index 2.
        foreach (var (index, id) in weapons.Index())
        {
            if (WeaponManager.Instance.GetWeaponFromID(id) is not { } weapon)
                continue;

            var card = new RuvizevRoadWeaponReward(() => onTouched(id, index));
            card.Create(id, weapon.IconID, weapon.Rarity, weapon.Ability1, weapon.Ability2);
            cards.Add(card);
        }
    }

    protected override Tween Appear() => Panel.Scaled(0).ScaleTo(1, PopSeconds);

    protected override Tween Disappear() => Panel.ScaleTo(0, PopSeconds);
}
