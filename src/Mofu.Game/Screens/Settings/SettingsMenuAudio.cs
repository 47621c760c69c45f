/*
 * Builds the sound settings: one card per channel, each pairing a mute button with a volume slider
 * bound to two stored preferences. The channel method wires the controls so that a change is first
 * written to its preference and then handed to an optional callback. Music alone supplies
 * callbacks, which act on the music manager; the other two channels only store their values. The
 * device notice is checked again at every opening, while the controls read their preferences once,
 * when the tab is built.
 */
namespace Mofu.Game.Screens;

/// <summary>A mute button and a volume for the music, the effects and the voice.</summary>
public sealed class SettingsMenuAudio : SettingsTab
{
    private readonly Label noDevice =
        new Label(TextStyle.Small.Light.Left, "SettingsAudioNoDevice").Sized(SettingsRow.RowWidth, 0);

    public SettingsMenuAudio() => Rows.AddRange(
        Heading("SettingsAudio"),
        noDevice,
        channel("SettingsAudioMusic", "Icons/Music.png", PrefKeys.MusicMuted, PrefKeys.MusicVolume,
            onMuted: muted => switchMusic(muted).Forget(), onVolume: volume => MofuMusicManager.Instance.Volume = volume),
        channel("SettingsAudioEffects", "Icons/Sparkle.png", PrefKeys.EffectsMuted, PrefKeys.EffectsVolume),
        channel("SettingsAudioVoice", "Icons/Voice.png", PrefKeys.VoiceMuted, PrefKeys.VoiceVolume));

    /// <summary>A device may have come or gone while the game was away.</summary>
    public override void Show()
    {
        noDevice.Active = Hearing.HasNoDevice;
        base.Show();
    }

    private static Node channel(
        string term, string icon, Pref<bool> muted, Pref<float> volume,
        Action<bool>? onMuted = null, Action<float>? onVolume = null)
    {
        var slider = Controls.Slider(660).Named(term + "Volume");
        var button = new RoundButton("Icons/Speaker.png", null, side: 116).Named(term + "Mute");
        // Set before the handler is attached, so that showing the stored volume neither writes it
        // back nor calls onVolume.
        slider.Value = volume.Value;
        slider.ValueChanged += value =>
        {
            volume.Value = value;
            onVolume?.Invoke(value);
        };
        button.Clicked += () =>
        {
            // Flipped first, because both the redraw and the callback read the new value from the
            // preference.
            muted.Value = !muted.Value;
            showMuted();
            onMuted?.Invoke(muted.Value);
        };
        showMuted();

        var card = Panels.Card().Sized(SettingsRow.RowWidth, 228);
        card.AddRange(
            new Image(icon).Sized(108).Docked(Anchor.Left, Space.Medium, 6),
            new Label(TextStyle.Name.Left, term).Sized(640, 60).Docked(Anchor.TopLeft, 160, -32),
            slider.Docked(Anchor.Left, 150, -28),
            button.Docked(Anchor.Right, -Space.Medium, 10));
        return card;

        // Muting leaves the stored volume untouched: the slider is only locked and dimmed, so
        // unmuting brings back the earlier level.
        void showMuted()
        {
            slider.Interactable = !muted.Value;
            slider.Alpha = muted.Value ? 0.35f : 1;
            button.Tone = muted.Value ? Tone.Vermilion : Tone.Indigo;
            button.Icon.Address = muted.Value ? "Icons/SpeakerOff.png" : "Icons/Speaker.png";
        }
    }

    private static async Task switchMusic(bool muted)
    {
        if (muted)
            MofuMusicManager.Instance.Stop();
        else
            await MofuMusicManager.Instance.PlayMenuMusic();
    }
}
