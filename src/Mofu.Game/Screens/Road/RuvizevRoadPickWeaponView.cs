namespace Mofu.Game.Screens;

/// <summary>Asks which weapon a full road level should give. Whoever asked grants it.</summary>
public sealed class RuvizevRoadPickWeaponView : WeaponPickView
{
    private List<WeaponIDs> weaponIDs = [];

    public event OnRuvizevRoadPickWeaponViewCloseEvent? OnClose;

    public void Create(List<WeaponIDs> weaponIDs)
    {
        this.weaponIDs = [.. weaponIDs.Take(RuvizevRoadItem.Slots)];
        Offer(this.weaponIDs, (_, index) => WeaponPickedTouched(index));
    }

    public void WeaponPickedTouched(int weaponIDIndex) => CloseWith(weaponIDs[weaponIDIndex]);

    protected override void OnPicked(WeaponIDs weapon) => OnClose?.Invoke(weapon);
}
