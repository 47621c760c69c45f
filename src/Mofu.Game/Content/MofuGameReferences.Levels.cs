namespace Mofu.Game.Content;

public sealed partial class MofuGameReferences
{
    private readonly List<IDisposable> levelAudioHandles = [];

    /// <summary>Fresh cards in file order: in the player's language if the level has it, else in English.</summary>
    public Task<List<Card>> LoadLevel(LevelDifficulty difficulty, int levelID)
    {
        string address = LevelAddresses.Cards(difficulty, levelID, language);
        if (!hasAsset(address))
            address = LevelAddresses.Cards(difficulty, levelID, LevelAddresses.FallbackLanguage);

        return loadTableAsync(address, MofuJSONCardConverter.ReadJson);
    }

    /// <summary>The sounds of one level's cards, held until <see cref="UnloadLevelAudio"/>.</summary>
    public async Task<List<AudioClip>> LoadLevelAudio(LevelDifficulty difficulty, int levelID)
    {
        var handle = await assets.LoadLabelAsync<AudioClip>(LevelAddresses.AudioLabel(difficulty, levelID));
        levelAudioHandles.Add(handle);
        return [.. handle.Value];
    }

    /// <summary>The sounds of the lessons from the first level up to, but without, the last.</summary>
    public async Task<List<AudioClip>> LoadBossLevelAudio(LevelDifficulty difficulty, int firstLevelID, int lastLevelID)
    {
        var lessons = Enumerable.Range(firstLevelID, Math.Max(0, lastLevelID - firstLevelID))
            .Where(id => !LevelBossDetails.Instance.IsBossLevel(difficulty, id));
        var clips = await Task.WhenAll(lessons.Select(id => LoadLevelAudio(difficulty, id)));
        return [.. clips.SelectMany(lesson => lesson)];
    }

    /// <summary>Releases the card sounds of every caller.</summary>
    public void UnloadLevelAudio()
    {
        levelAudioHandles.ForEach(handle => handle.Dispose());
        levelAudioHandles.Clear();
    }

    public Task<List<EnemyStats>> LoadEnemyStats(LevelDifficulty difficulty, LevelCategory levelCategory) =>
        loadTableAsync<EnemyStats>(LevelAddresses.EnemyStats(difficulty, levelCategory));

    public async Task<EnemyStats?> LoadEnemyStats(LevelDifficulty difficulty, LevelCategory levelCategory, int levelID) =>
        (await LoadEnemyStats(difficulty, levelCategory)).Find(enemy => enemy.LevelID == levelID);
}
