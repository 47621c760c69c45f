namespace Mofu.Tools.Playthrough;

/// <summary>How a level was first won, and with what.</summary>
/// <param name="Questions">Those of the try that won.</param>
/// <param name="UnaskedCards">The cards of a lesson that the winning try never asked.</param>
public sealed record LevelRecord(Dungeon Dungeon, int ID, int Tries, int Questions, int UnaskedCards, Loadout Loadout)
{
    public bool IsBoss => Dungeon.IsBoss(ID);

    public int Number => Dungeon.CourseNumber(ID);

    public override string ToString() => $"{Dungeon} {ID}";
}
