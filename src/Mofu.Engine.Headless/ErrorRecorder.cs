namespace Mofu.Engine.Headless;

/// <summary>Keeps the failures reported to it. A failure that the test does not take fails it.</summary>
public class ErrorRecorder
{
    public List<Exception> Errors { get; } = [];

    public void RecordException(Exception exception) => Errors.Add(exception);

    /// <summary>Hands over the errors so far, as expected ones.</summary>
    public Exception[] Take()
    {
        Exception[] taken = [.. Errors];
        Errors.Clear();
        return taken;
    }

    public void ThrowIfAny()
    {
        if (Take() is [_, ..] errors)
            throw new AggregateException(Describe(), errors.Take(3));
    }

    /// <summary>The message that goes with the errors.</summary>
    protected virtual string Describe() => "The loop reported errors.";
}
