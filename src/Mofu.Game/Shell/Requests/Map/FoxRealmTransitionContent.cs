namespace Mofu.Game.Shell;

/// <summary>Where the scenery changes to.</summary>
public enum FoxRealmTarget
{
    Return = 0,
    Forest = 1,
}

/// <summary>Enters or leaves the fox realm.</summary>
public sealed class FoxRealmTransitionContent
{
    public FoxRealmTarget Target { get; set; }
}
