namespace Mofu.Game.Look;

/// <summary>The usual buttons by their role. A flow that a click starts is not waited for.</summary>
public static class Buttons
{
    /// <summary>The main way on.</summary>
    public static TextButton Primary(string? term, Action onClick, string? icon = null) =>
        new(Tone.Vermilion, term, onClick, icon);

    public static TextButton Primary(string? term, Func<Task> flow, string? icon = null) => Primary(term, starting(flow), icon);

    /// <summary>The way back, or a lesser choice.</summary>
    public static TextButton Secondary(string? term, Action onClick, string? icon = null) =>
        new(Tone.Indigo, term, onClick, icon);

    public static TextButton Secondary(string? term, Func<Task> flow, string? icon = null) =>
        Secondary(term, starting(flow), icon);

    /// <summary>Takes something good: a reward, a level-up, a purchase.</summary>
    public static TextButton Confirm(string? term, Action onClick, string? icon = null) => new(Tone.Green, term, onClick, icon);

    public static TextButton Confirm(string? term, Func<Task> flow, string? icon = null) => Confirm(term, starting(flow), icon);

    public static RoundButton Round(string icon, Action onClick, Tone tone = Tone.Indigo, float side = 104) =>
        new(icon, onClick, tone, side);

    public static RoundButton Round(string icon, Func<Task> flow, Tone tone = Tone.Indigo, float side = 104) =>
        Round(icon, starting(flow), tone, side);

    private static Action starting(Func<Task> flow) => () => flow().Forget();
}
