namespace Mofu.Game.Look;

/// <summary>
/// A lit face over a darker lip. It lifts under the pointer, sinks when pressed, and lies flat and muted while it is not
/// <see cref="Node.Interactable"/>. What is added to it goes on the face.
/// </summary>
public class RaisedButton : Button
{
    private const float HoverLift = 3;

    private readonly Image lip = new();
    private readonly string shape;
    private readonly float depth;
    private readonly float restY;

    public RaisedButton(Tone tone, Action? onClick = null) : this(tone, onClick, isRound: false) { }

    private protected RaisedButton(Tone tone, Action? onClick, bool isRound) : base(onClick)
    {
        (shape, depth) = isRound ? ("Round", 8) : ("", 14);
        base.Add(isRound ? lip.Filling(0, depth, 0, -depth) : lip.Filling(0, depth, 0, -8));
        base.Add(Face.Filling(0, 0, 0, isRound ? 0 : depth));
        restY = Face.Y;
        Tone = ShownTone = tone;
        paint();
    }

    public Tone Tone { get; set; }

    /// <summary>When false the button keeps its tone while switched off, as an answer that has been marked does.</summary>
    public bool MutesWhenOff { get; set; } = true;

    protected Image Face { get; } = new();

    protected Tone ShownTone { get; private set; }

    public override void Add(Node child) => Face.Add(child);

    protected virtual void OnToneChanged() { }

    protected override void OnLayout()
    {
        bool isMuted = !Interactable && MutesWhenOff;
        Face.Y = restY + (IsPressed ? 4 - depth : isMuted ? -depth / 2 : IsHovered ? HoverLift : 0);
        var tone = isMuted ? Tone.Muted : Tone;
        if (tone == ShownTone)
            return;

        ShownTone = tone;
        paint();
        OnToneChanged();
    }

    private void paint()
    {
        lip.Address = $"Look/Buttons/{ShownTone}{shape}Lip.png";
        Face.Address = $"Look/Buttons/{ShownTone}{shape}Face.png";
    }
}
