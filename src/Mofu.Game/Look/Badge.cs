namespace Mofu.Game.Look;

/// <summary>The red mark that says something is waiting. It sits on its parent's upper right corner and pulses.</summary>
public sealed class Badge : Image
{
    private const float Side = 52;

    private readonly Label label = new(TextStyle.Caption.In(Colour.White));

    public Badge(string text = "!") : base("Look/Badge.png")
    {
        Text = text;
        Add(label);
        this.Anchored(Anchor.TopRight, -12, -12).Floating();
    }

    public string Text { get => label.Text; set => label.Text = value; }

    /// <summary>Shows a translated word in place of the mark, kept in the language chosen.</summary>
    public void SetTerm(string term) => label.SetTerm(term);

    protected override void OnUpdate() =>
        Scale = new Vector2(1 + 0.12f * MathF.Max(0, (float)Math.Sin(Loop.Time.RealElapsed * 4) - 0.4f));

    protected override void OnLayout() => ContentSize = new Vector2(Math.Max(Side, label.Width + 30), Side);
}
