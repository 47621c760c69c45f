namespace Mofu.Game.Progression;

/// <summary>
/// What weapons and outfits share: a definition from the content, the player's state of it, and the level rules.
/// </summary>
public abstract class EquipmentItem<TID> where TID : struct, Enum
{
    private IReadOnlyList<IEquipmentStats> stats = [];

    protected EquipmentItem(
        string id, string rarity, string iconID, string ability1, string ability2, string ability1Unlock, string ability2Unlock)
    {
        ID = ContentText.Enum<TID>(id);
        Rarity = ContentText.Enum<Rarity>(rarity);
        IconID = iconID;
        (Ability1, Ability1Charges, Ability1UnlockedAt) = readAbility(ability1, ability1Unlock);
        (Ability2, Ability2Charges, Ability2UnlockedAt) = readAbility(ability2, ability2Unlock);
    }

    /// <summary>An arena opponent's copy, with just the limit breaks that its level needs.</summary>
    protected EquipmentItem(EquipmentItem<TID> source, int arenaLevel)
    {
        (ID, Rarity, IconID) = (source.ID, source.Rarity, source.IconID);
        (Ability1, Ability1Charges, Ability1UnlockedAt) = (source.Ability1, source.Ability1Charges, source.Ability1UnlockedAt);
        (Ability2, Ability2Charges, Ability2UnlockedAt) = (source.Ability2, source.Ability2Charges, source.Ability2UnlockedAt);
        LimitBreak = LevelCaps.LimitBreakFor(Rarity, arenaLevel);
        Level = Math.Min(arenaLevel, GetMaxLevel());
    }

    public string? FID { get; set; }
    public TID ID { get; set; }
    public Rarity Rarity { get; set; }
    public string IconID { get; set; }

    public EquipmentAbility Ability1 { get; set; }
    public float Ability1Charges { get; set; }

    /// <summary>The limit break that unlocks the first ability; -1 when there is none.</summary>
    public int Ability1UnlockedAt { get; set; }

    public EquipmentAbility Ability2 { get; set; }
    public float Ability2Charges { get; set; }
    public int Ability2UnlockedAt { get; set; }

    public LimitBreak LimitBreak { get; set; }
    public int Level { get; set; } = 1;
    public bool IsOwned { get; set; }

    public string Name => Loc.Get(NameTerm);
    public string Description => Loc.Get(DescriptionTerm);
    public string NameTerm => $"{Kind}Name_{ID}";
    public string DescriptionTerm => $"{Kind}Desc_{ID}";

    public abstract EquipmentType Kind { get; }

    /// <summary>The state holds at once; the battle values follow when the stats table has loaded.</summary>
    public Task Initialize(int level, LimitBreak limitBreak, bool isOwned)
    {
        (Level, LimitBreak, IsOwned) = (level, limitBreak, isOwned);
        return loadBattleValues();
    }

    public Task InitializeArena() => loadBattleValues();

    /// <summary>Moves an item whose level has no stats row to the nearest level that has one.</summary>
    public void ClampLevelToStats()
    {
        if (stats.MinBy(row => Math.Abs((long)row.Level - Level)) is { } nearest)
            take(nearest);
    }

    /// <summary>The level cap at the current limit break; the current level where there is no such cap.</summary>
    public int GetMaxLevel()
    {
        var caps = LevelCaps.Of(Rarity);
        return (uint)LimitBreak < caps.Length ? caps[(int)LimitBreak] : Level;
    }

    /// <summary>Charges nothing: the price is the caller's business.</summary>
    public bool LevelUp()
    {
        if (!LevelCaps.IsItemRarity(Rarity))
            return false;

        if (rowOf(Level + 1) is not { } next)
        {
            MofuCrashlytics.Report($"{Kind}.levelUpRarity{Rarity}", $"{Kind}ID: {ID}", $"{Kind} level: {Level}");
            return false;
        }

        if (Level >= GetMaxLevel())
            return false;

        take(next);
        return true;
    }

    public bool IsLimitBreakPossible() => LevelCaps.IsItemRarity(Rarity) && LimitBreak != LevelCaps.TopLimitBreak(Rarity);

    /// <summary>Raises the level cap, at any level.</summary>
    public bool DoLimitBreak()
    {
        if (!IsLimitBreakPossible())
            return false;

        LimitBreak++;
        return true;
    }

    public bool IsAbility1Unlocked() => isUnlocked(Ability1UnlockedAt);

    public bool IsAbility2Unlocked() => isUnlocked(Ability2UnlockedAt);

    protected abstract Task<IReadOnlyList<IEquipmentStats>> LoadStats();

    protected abstract void TakeBattleValues(IEquipmentStats row);

    private async Task loadBattleValues()
    {
        stats = await LoadStats();
        take(rowOf(Level) ?? throw new InvalidDataException($"{Kind} {ID} has no stats for level {Level}."));
    }

    private void take(IEquipmentStats row)
    {
        Level = row.Level;
        TakeBattleValues(row);
    }

    private IEquipmentStats? rowOf(int level) => stats.FirstOrDefault(row => row.Level == level);

    private bool isUnlocked(int unlockedAt) => unlockedAt >= 1 && unlockedAt <= (int)LimitBreak;

    private static (EquipmentAbility, float, int) readAbility(string text, string unlock)
    {
        var (ability, charges) = ContentText.Ability(text);
        return (ability, charges, text.Contains('_') ? ContentText.Int(unlock) : -1);
    }
}
