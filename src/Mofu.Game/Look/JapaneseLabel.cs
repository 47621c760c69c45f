namespace Mofu.Game.Look;

/// <summary>
/// A Japanese text kept with its readings as ruby markup, and written as the learning options say each time it comes on
/// screen, so that a page built before a change of option follows it too.
/// </summary>
public sealed class JapaneseLabel : Label
{
    private readonly string ruby;

    public JapaneseLabel(TextFormat format, string ruby)
        : base(format)
    {
        this.ruby = ruby;
        Markup = ScriptOptions.Shown(ruby);
    }

    protected override void OnEnabled() => Markup = ScriptOptions.Shown(ruby);
}
