namespace Mofu.Game.Progression;

/// <summary>The one-off gifts for accounts older than an update.</summary>
public enum CompensationType
{
    None = 0,
    Update2_0_5 = 1,
    Update2_3_2 = 2,
}
