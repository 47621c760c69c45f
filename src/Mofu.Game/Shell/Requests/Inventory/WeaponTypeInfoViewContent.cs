namespace Mofu.Game.Shell;

/// <summary>Explains which weapon type beats which.</summary>
public sealed class WeaponTypeInfoViewContent : IViewRequest;
