namespace Mofu.Cloud;

/// <summary>Usage events. They wait in a bounded queue and travel in batches; logging never fails.</summary>
public interface IAnalytics
{
    /// <summary>Parameter values are texts or integers.</summary>
    void LogEvent(string name, params ReadOnlySpan<(string Name, object Value)> parameters);
}
