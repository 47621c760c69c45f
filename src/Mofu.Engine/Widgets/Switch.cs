namespace Mofu.Engine.Widgets;

/// <summary>
/// On or off. It is as large as its track; the knob slides across while the lit track fades in over the unlit one.
/// </summary>
public class Switch : Button
{
    private const float SlideSeconds = 0.12f;

    private readonly Node onTrack;
    private readonly Node knob;
    private bool isOn;
    private float slide;

    public Switch(Node offTrack, Node onTrack, Node knob)
    {
        AddRange(offTrack, this.onTrack = onTrack, this.knob = knob);
        Clicked += () =>
        {
            isOn = !isOn;
            Toggled?.Invoke(isOn);
        };
    }

    /// <summary>The player has flipped the switch. Setting <see cref="IsOn"/> does not raise it.</summary>
    public event Action<bool>? Toggled;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
                (isOn, slide) = (value, value ? 1 : 0);
        }
    }

    protected override void OnUpdate() => slide = Math.Clamp(slide + (isOn ? 1 : -1) * Loop.Time.RealDelta / SlideSeconds, 0, 1);

    protected override void OnLayout()
    {
        ContentSize = onTrack.Bounds.Size;
        onTrack.Alpha = slide;
        knob.X = (Ease.InOutQuad.At(slide) - 0.5f) * (onTrack.Width - onTrack.Height);
    }
}
