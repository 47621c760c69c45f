namespace Mofu.Game.Screens;

/// <summary>Speaks the cards of one level for a list of them. The recordings are loaded when the first is asked for.</summary>
/// <param name="owner">The list. Once it is destroyed, nothing more is spoken.</param>
public sealed class LevelVoices(Node owner, LevelDifficulty difficulty, LevelCategory category, int levelID)
{
    private Task<List<AudioClip>>? cardAudios;

    public void Speak(string audiofile) => speak(audiofile).Forget();

    /// <summary>Forgets the recordings. The content loader holds them until it is told to unload.</summary>
    public void Drop() => cardAudios = null;

    private async Task speak(string audiofile)
    {
        if (Hearing.HasNoDevice)
        {
            Dialogs.Toast("LevelPreviewNoSoundDevice");
            return;
        }

        if (cardAudios is null or { IsFaulted: true })
            cardAudios = MofuGameReferences.Instance.LoadLevelAudio(difficulty, levelID);

        var clip = (await cardAudios).Find(each => each.Name == audiofile);
        if (clip is null)
        {
            MofuCrashlytics.Report(
                $"mofuLabyrinth.{owner.GetType().Name}",
                $"level.Difficulty: {difficulty}", $"level.Category: {category}",
                $"level.ID: {levelID}", $"audiofile: {audiofile}");
        }
        else if (!owner.IsDestroyed)
        {
            await MofuSoundEffectManager.Instance.PlayVoice(clip);
        }
    }
}
