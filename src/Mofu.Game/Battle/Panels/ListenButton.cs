/*
 * Places a round speaker button in the centre and, on each draw, works out the bars beside it from
 * the running time, so the swaying needs no tween or stored state.
 */
namespace Mofu.Game.Battle;

/// <summary>What a hearing question shows in place of a word: a loudspeaker between two swaying rows of sound bars.</summary>
public sealed class ListenButton : Node
{
    private const int BarsEachSide = 7;
    private const float FirstBarX = 168;
    private const float BarPitch = 36;
    private const float BarWidth = 16;

    public ListenButton(Action onClick) => Add(Button = new RoundButton("Icons/Speaker.png", onClick, Tone.Indigo, side: 230)
    {
        MutesWhenOff = false,
    });

    public RoundButton Button { get; }

    protected override void OnDraw(Painter painter)
    {
        for (int i = 0; i < BarsEachSide; i++)
        {
            // Runs from 0 at the innermost bar to 6/7 at the outermost, so no bar loses its sway
            // entirely: heights range from 61 to 151 inside and from about 22 to 35 outside.
            float distance = (float)i / BarsEachSide;
            // Each bar lags 1.3 radians behind the one before it, which makes the wave travel
            // outwards.
            float wave = (float)Math.Sin(Loop.Time.RealElapsed * 4 - i * 1.3);
            var size = new Vector2(BarWidth, BarWidth + (1 - distance) * (90 + 45 * wave));
            var colour = Colour.Lerp(Palette.Vermilion, Palette.Gold, distance);
            for (int side = -1; side <= 1; side += 2)
                painter.FillRect(Rect.Around(new Vector2(side * (FirstBarX + i * BarPitch), 0), size), colour, BarWidth / 2);
        }
    }
}
