/*
 * Checks music, voices and effects by moving time on with a Player and reading what a
 * SoundRecorder captures. Volumes and mutes come from PrefKeys, and the tasks that the managers
 * return show when a call counts as finished. The test framework builds a new instance of the
 * class for each test, so every test has its own game.
 */
namespace Mofu.Game.Tests.Core;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so this game exists before the
    /// recorder attaches and the managers are read.
    /// </summary>
    private readonly Player player = new();
    private readonly SoundRecorder sound = SoundRecorder.Attach();
    private readonly AudioClip tune = AudioClip.Load(Player.BundledAssets, "Audio/menu_bgm.ogg");
    private readonly AudioClip chime = AudioClip.Load(Player.BundledAssets, "Audio/SoundEffects/answerCorrect.ogg");
    private readonly MofuMusicManager music = MofuMusicManager.Instance;
    private readonly MofuSoundEffectManager effects = MofuSoundEffectManager.Instance;

    public SoundTests()
    {
        music.Create();
        effects.Create();
    }

    public void Dispose() => player.Dispose();

    [Fact]
    public void Music_fades_in_to_the_stored_volume_and_loops()
    {
        PrefKeys.MusicVolume.Value = 0.6f;

        music.Play(tune);
        Assert.Equal(0, music.Volume);
        player.Wait(0.5);
        Assert.InRange(music.Volume, 0.1f, 0.55f);
        // This goes past the tune's end, so music still playing proves the loop.
        player.Wait(tune.Length + 1);
        Assert.Equal((0.6f, true), (music.Volume, music.IsPlaying));

        player.Await(music.Fade(0.2f, 0.5f));
        Assert.Equal(0.2f, music.Volume);
    }

    [Fact]
    public void A_volume_set_during_a_fade_holds_and_the_fade_still_completes()
    {
        music.Play(tune);
        var fade = music.Fade(1, 2);
        player.Wait(0.2);

        // The value set here wins over the running fade, whose target of 1 must not show even when
        // its task ends.
        music.Volume = 0.3f;

        Assert.Equal(0.3f, music.Volume);
        player.Await(fade);
        Assert.Equal(0.3f, music.Volume);
    }

    [Fact]
    public void Muted_channels_play_nothing_and_complete_at_once()
    {
        PrefKeys.MusicMuted.Value = PrefKeys.VoiceMuted.Value = PrefKeys.EffectsMuted.Value = true;

        music.Play(tune);
        Task[] calls = [music.Fade(0, 5), effects.PlayVoice(chime, 5), effects.PlayEffect(chime, 5)];

        Assert.All(calls, call => Assert.True(call.IsCompletedSuccessfully));
        Assert.Empty(sound.Played);
        // The muted fade to 0 has not touched the volume.
        Assert.Equal(1, music.Volume);
    }

    [Fact]
    public void An_effect_cuts_a_voice_and_each_call_waits_its_own_game_time()
    {
        (PrefKeys.VoiceVolume.Value, PrefKeys.EffectsVolume.Value) = (0.8f, 0.4f);
        var voice = effects.PlayVoice(tune, 0);
        var effect = effects.PlayEffect(chime, 0.5f);

        // Ten seconds at scale 0 must count for nothing. The effect is due chime.Length + 0.5
        // later: not done at + 0.4, done at + 0.6, while the longer tune still holds the voice's
        // task.
        player.Loop.Time.Scale = 0;
        player.Wait(10);
        player.Loop.Time.Scale = 1;
        player.Wait(chime.Length + 0.4);
        Assert.False(effect.IsCompleted);
        player.Wait(0.2);

        Assert.Equal((false, true), (voice.IsCompleted, effect.IsCompleted));
        Assert.Equal([(tune.Address, 0.8f), (chime.Address, 0.4f)], sound.Played);
        // Once the chime has been drawn off, silence proves that the tune was cut and not just
        // overlaid.
        sound.Record(chime.Length + 0.1);
        Assert.All(sound.Record(0.1), frame => Assert.Equal(Vector2.Zero, frame));
    }

    [Fact]
    public void A_missing_voice_is_passed_over_and_a_missing_effect_fails_its_caller()
    {
        Assert.True(effects.PlayVoice(null, 1).IsCompletedSuccessfully);
        Assert.True(effects.PlayEffect(null!, 1).IsFaulted);
    }
}
