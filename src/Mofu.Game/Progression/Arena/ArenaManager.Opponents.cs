using Mofu.Cloud;

namespace Mofu.Game.Progression;

public sealed partial class ArenaManager
{
    private ArenaSnapshot? currentOpponent;

    public ArenaTier GetCurrentArenaTier() => ArenaRules.TierOf(MofuDatabase.Instance.LastUnlockedLevel());

    /// <summary>The levels of the heroine's outfit and weapon together, by which opponents are matched.</summary>
    public int GetItemLevel() => OutfitManager.Instance.Selected.Level + WeaponManager.Instance.Selected.Level;

    /// <summary>Finds an opponent and begins the round. False, with the run unchanged, when the search failed.</summary>
    public async Task<bool> PickNewOpponentAsync()
    {
        var opponent = currentOpponent =
            await MofuDatabase.Instance.PickNewOpponentAsync(
                GetCurrentArenaTier(), GetItemLevel(), GetCurrentRound(), GetOpponentIDs());
        if (opponent is null)
            return false;

        if (string.IsNullOrEmpty(opponent.PlayerName))
            opponent.PlayerName = await MofuGameReferences.Instance.GetArenaOpponentRandomName();

        if (activeArenaGame is { } run)
        {
            run.OpponentIDs.Add(opponent.FID ?? "");
            run.GameResults.Add(ArenaGameResult.InProgress);
            MofuDatabase.Instance.SaveArenaGameProgress();
        }

        return true;
    }

    /// <summary>Offers the player as an opponent for the round just won. Call it before <see cref="SaveGameProgress"/>.</summary>
    public void SaveSnapshotToPool(float answerAccuracy)
    {
        var (weapon, outfit) = (WeaponManager.Instance.Selected, OutfitManager.Instance.Selected);
        MofuDatabase.Instance.SaveArenaSnapshotToPool(new ArenaSnapshot
        {
            Tier = GetCurrentArenaTier(),
            Round = GetCurrentRound(),
            ItemLevel = GetItemLevel(),
            PlayerName = CloudLimits.SharedName(AccountManager.Instance.Username),
            Weapon = weapon.ID,
            WeaponLevel = weapon.Level,
            Outfit = outfit.ID,
            OutfitLevel = outfit.Level,
            AnswerAccuracy = answerAccuracy,
        });
    }

    public ArenaTier GetOpponentArenaTier() => currentOpponent?.Tier ?? GetCurrentArenaTier();
    public LevelCategory GetOpponentLevelCategory() => ArenaRules.DungeonOf(GetOpponentArenaTier()).Category;
    public LevelDifficulty GetOpponentLevelDifficulty() => ArenaRules.DungeonOf(GetOpponentArenaTier()).Difficulty;
    public OutfitIDs GetOpponentOutfit() => currentOpponent?.Outfit ?? OutfitIDs.Goddess;
    public WeaponIDs GetOpponentWeapon() => currentOpponent?.Weapon ?? WeaponIDs.MagicOrb;
    public int GetOpponentOutfitLevel() => currentOpponent?.OutfitLevel ?? 1;
    public int GetOpponentWeaponLevel() => currentOpponent?.WeaponLevel ?? 1;

    /// <summary>On one line: another player wrote it, and it must not push the words after it out of their field.</summary>
    public string GetOpponentName() => currentOpponent?.PlayerName?.ReplaceLineEndings(" ") ?? "Opponent";

    public float GetOpponentAnswerAccuracy() => currentOpponent?.AnswerAccuracy ?? Rng.Range(0.25f, 0.75f);
}
