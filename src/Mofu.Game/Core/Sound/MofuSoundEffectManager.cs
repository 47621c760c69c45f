namespace Mofu.Game.Core;

/// <summary>
/// Plays voices and effects on one source, so each cuts the one before. A call completes after its clip's length and its
/// delay in game time, cut or not, and at once when its channel is muted.
/// </summary>
public sealed class MofuSoundEffectManager : MofuSingletonUnity<MofuSoundEffectManager>
{
    private readonly AudioSource audioSource = new();

    public void Create() => Add(audioSource);

    /// <summary>Never fails: a card without its recording is passed over in silence.</summary>
    public async Task PlayVoice(AudioClip? audioClip, float delayAfter = 0)
    {
        if (audioClip is null)
            return;

        try
        {
            await play(audioClip, delayAfter, PrefKeys.VoiceMuted, PrefKeys.VoiceVolume);
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, $"PlayVoice failed for {audioClip.Name}");
        }
    }

    public Task PlayEffect(AudioClip audioClip, float delayAfter = 0) =>
        play(audioClip, delayAfter, PrefKeys.EffectsMuted, PrefKeys.EffectsVolume);

    public void Stop() => audioSource.Stop();

    private async Task play(AudioClip clip, float delayAfter, Pref<bool> muted, Pref<float> volume)
    {
        if (muted.Value)
            return;

        audioSource.Play(clip, volume.Value);
        await Delay(clip.Length + delayAfter);
    }
}
