namespace Mofu.Game.Shell;

public delegate void OnRuvizevRoadPickWeaponViewCloseEvent(WeaponIDs weaponID);

/// <summary>Lets the player pick the road's next weapon.</summary>
public sealed class RuvizevRoadPickWeaponViewContent : IViewRequest
{
    public List<WeaponIDs>? WeaponIDs { get; set; }

    public OnRuvizevRoadPickWeaponViewCloseEvent? OnClose { get; set; }
}
