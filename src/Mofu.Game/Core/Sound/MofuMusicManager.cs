namespace Mofu.Game.Core;

/// <summary>Plays the background music, looping. The player's switch and volume are read at every play.</summary>
public sealed class MofuMusicManager : MofuSingletonUnity<MofuMusicManager>
{
    private const float FadeInSeconds = 1;

    private readonly AudioSource audioSource = new() { Loops = true };

    /// <summary>Applies at once, muted or not, and overrules a fade that is running.</summary>
    public float Volume
    {
        get => audioSource.Volume;
        set => audioSource.VolumeTo(value, 0).Complete();
    }

    public bool IsPlaying => audioSource.IsPlaying;

    public void Create()
    {
        audioSource.Volume = PrefKeys.MusicVolume.Value;
        Add(audioSource);
    }

    /// <summary>Fades a clip in from its beginning. While music is muted it changes nothing.</summary>
    public void Play(AudioClip audioClip)
    {
        if (PrefKeys.MusicMuted.Value)
            return;

        audioSource.Stop();
        Volume = 0;
        audioSource.Play(audioClip, 0);
        audioSource.VolumeTo(PrefKeys.MusicVolume.Value, FadeInSeconds);
    }

    public Task Fade(float fadeTarget, float duration) =>
        PrefKeys.MusicMuted.Value ? Task.CompletedTask : audioSource.VolumeTo(fadeTarget, duration);

    public async Task PlayMenuMusic() => Play((await Loop.Assets.LoadAsync<AudioClip>("Audio/menu_bgm.ogg")).Value);

    public void Stop() => audioSource.Stop();

    public void Pause() => audioSource.Pause();

    public void UnPause() => audioSource.UnPause();
}
