/*
 * Puts an icon on the face of a round RaisedButton and greys it while the button shows the muted
 * tone.
 */
namespace Mofu.Game.Look;

/// <summary>A gold-rimmed disc with an icon.</summary>
public class RoundButton : RaisedButton
{
    public RoundButton(string icon, Action? onClick, Tone tone = Tone.Indigo, float side = 104)
        : base(tone, onClick, isRound: true)
    {
        // "Icons/Close.png" gives the name "Close".
        Name = Path.GetFileNameWithoutExtension(icon);
        Size = new Vector2(side);
        Add(Icon = new Image(icon).Sized(side * 0.62f));
    }

    public Image Icon { get; }

    protected override void OnToneChanged() =>
        Icon.Style = PictureStyle.Crisp | (ShownTone == Tone.Muted ? PictureStyle.Grey : 0);
}
