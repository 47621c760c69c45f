namespace Mofu.Headless;

public sealed partial class Player
{
    /// <summary>A guest who knows the tutorials, on the first card of a level.</summary>
    public static Player InLevel(Dungeon dungeon, int id, PlayerOptions? options = null)
    {
        var player = SignedIn(options).SkipTutorials();
        player.StartLevel(dungeon, id);
        return player;
    }

    /// <summary>
    /// Completes every tutorial but the <paramref name="unheard"/> ones and puts off the hint about a weak weapon.
    /// </summary>
    public Player SkipTutorials(params IReadOnlyCollection<ConversationType> unheard)
    {
        Enter();
        var all = Enum.GetValues<ConversationType>();
        foreach (var tutorial in all.Where(type => type >= ConversationType.Intro && !unheard.Contains(type)))
            TutorialManager.Instance.CompleteTutorial(tutorial);
        PrefKeys.LevelsSinceWeakWeaponHint.Value = int.MinValue;
        return this;
    }

    /// <summary>Gives the heroine a weapon for nothing, with the limit breaks that its level needs.</summary>
    public void Equip(WeaponIDs weaponID, int level = 1)
    {
        var weapon = WeaponManager.Instance.GetWeaponFromID(weaponID)!;
        Await(weapon.Initialize(level, LevelCaps.LimitBreakFor(weapon.Rarity, level), isOwned: true));
        PrefKeys.SelectedWeapon.Value = weaponID;
        EquipmentChanger.Instance?.SetSelectedWeaponAyuri();
    }

    /// <summary>Dresses the heroine for nothing. Call it before the battle is on the stage.</summary>
    public void Equip(OutfitIDs outfitID, int level = 1)
    {
        var outfit = OutfitManager.Instance.GetOutfitFromID(outfitID)!;
        Await(outfit.Initialize(level, LevelCaps.LimitBreakFor(outfit.Rarity, level), isOwned: true));
        PrefKeys.SelectedOutfit.Value = outfitID;
    }

    /// <summary>The stand-in for the main scene, put on the stage when it is first asked for.</summary>
    public BattleStage OpenBattleStage()
    {
        if (Enter().Stage.FindDescendant<BattleStage>() is { } open)
            return open;

        var stage = new BattleStage();
        ShowInShell(stage);
        Await(stage.Dress());
        return stage;
    }

    public bool StartLevel(LevelDescription level)
    {
        var stage = OpenBattleStage();
        stage.Battle.SetLevel(level);
        return Await(stage.Play(isArenaRound: false));
    }

    public bool StartLevel(Dungeon dungeon, int id, bool isSkipping = false) => StartLevel(new LevelDescription
    {
        LevelDifficulty = dungeon.Difficulty,
        LevelCategory = dungeon.Category,
        LevelID = id,
        IsBossLevel = Dungeon.IsBoss(id),
        IsSkippingKanaLevels = isSkipping,
    });

    public bool StartInfinityRun(Dungeon dungeon) => StartLevel(new LevelDescription
    {
        LevelDifficulty = dungeon.Difficulty,
        LevelCategory = dungeon.Category,
        LevelID = 1,
        IsBossLevel = true,
        IsInfinityDungeon = true,
    });

    /// <summary>Plays the next round of the arena run, which is begun if there is none.</summary>
    public bool StartArenaGame()
    {
        var stage = OpenBattleStage();
        if (!ArenaManager.Instance.HasActiveGame())
            ArenaManager.Instance.CreateNewGame();
        return Await(stage.PlayArenaGame());
    }
}
