namespace Mofu.Cloud;

public enum ChangeType
{
    Added,
    Modified,
    Removed,
}

/// <summary>One difference between two results of a query. A removed document is given as it was last seen.</summary>
public sealed record DocumentChange(ChangeType Type, DocumentSnapshot Document);
