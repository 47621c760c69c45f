namespace Mofu.Cloud;

public enum Relation
{
    EqualTo,
    LessThan,
    AtMost,
    AtLeast,
    GreaterThan,
}

/// <summary>One condition of a query. It only ever matches values of the same kind as its own.</summary>
public sealed record Filter(string Field, Relation Relation, object? Value)
{
    public bool Matches(DocumentSnapshot document)
    {
        if (!document.Has(Field) || !FieldValue.AreSameKind(document[Field], Value))
            return false;

        int order = FieldValue.Compare(document[Field], Value);
        return Relation switch
        {
            Relation.LessThan => order < 0,
            Relation.AtMost => order <= 0,
            Relation.AtLeast => order >= 0,
            Relation.GreaterThan => order > 0,
            _ => order == 0,
        };
    }
}
