namespace Mofu.Cloud;

public enum WriteMode
{
    /// <summary>Replaces the whole document, creating it when missing.</summary>
    Overwrite,

    /// <summary>Writes the given fields and keeps the others, creating the document when missing.</summary>
    Merge,

    /// <summary>Like a merge, but fails when the document does not exist.</summary>
    Update,

    Delete,
}

/// <summary>One change to one document.</summary>
public sealed record Write(WriteMode Mode, DocumentPath Path, Fields Data)
{
    /// <summary>The document's fields after this write; null when it does not exist then.</summary>
    public Fields? ApplyTo(Fields? before, DateTime? serverTime) => Mode switch
    {
        WriteMode.Overwrite => Fields.None.With(Data, serverTime),
        WriteMode.Merge => (before ?? Fields.None).With(Data, serverTime),
        WriteMode.Update => before?.With(Data, serverTime),
        _ => null,
    };

    /// <summary>
    /// The one write that has the effect of this one and then <paramref name="later"/>; null where there is none.
    /// </summary>
    public Write? FollowedBy(Write later) => (Mode, later.Mode) switch
    {
        (WriteMode.Update, WriteMode.Overwrite or WriteMode.Delete) => null,
        (_, WriteMode.Overwrite or WriteMode.Delete) => later,
        (WriteMode.Delete, WriteMode.Merge) => later with { Mode = WriteMode.Overwrite },
        (WriteMode.Delete, WriteMode.Update) => null,
        _ => this with { Data = Data.Including(later.Data) },
    };
}
