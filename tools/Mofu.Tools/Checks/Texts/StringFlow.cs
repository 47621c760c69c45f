/*
 * Answers which strings a value may hold, without running the code. The constructor records, for
 * each variable, parameter, member and method, the values that the operations give it. StringsOf
 * then walks backwards: trace stops at constants, sourcesOf names the values one step back, and
 * fillIn handles interpolated strings. The walk ignores conditions and order, so the result is
 * what a value may be anywhere. A value that leads to no known string yields nothing.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Operations;

namespace Mofu.Tools.Checks;

/// <summary>A string that the code spells out, with "*" for a piece that is known only at run time.</summary>
internal readonly record struct SpelledString(string Pattern, string Place);

/// <summary>Traces a value back through variables, parameters and results to the strings it may be.</summary>
internal sealed class StringFlow
{
    /// <summary>
    /// Keyed by original definition, so that uses of a constructed generic type find the same
    /// values as its declaration. One symbol may have many values.
    /// </summary>
    private readonly ILookup<ISymbol, IOperation> given;

    public StringFlow(IEnumerable<IOperation> operations) => given = operations.SelectMany(assignmentsIn)
        .ToLookup(
            assignment => assignment.Target.OriginalDefinition, assignment => assignment.Value, SymbolEqualityComparer.Default);

    /// <summary>Every value given to a variable, parameter or method whose name is accepted.</summary>
    public IEnumerable<IOperation> GivenTo(Func<string, bool> acceptsName) =>
        given.Where(values => acceptsName(values.Key.Name)).SelectMany(values => values);

    public IEnumerable<SpelledString> StringsOf(IOperation value) => trace(value, []);

    /// <summary>
    /// Pairs a target with the value it receives. A returned value belongs to the method, or to the
    /// property if the method is its getter; one returned in a lambda belongs to the lambda. A loop
    /// variable receives the whole collection, whose elements are traced later. Compound
    /// assignments are left out, because "+=" supplies only a piece of the string.
    /// </summary>
    private static IEnumerable<(ISymbol Target, IOperation Value)> assignmentsIn(IOperation operation) => operation switch
    {
        IArgumentOperation { Parameter: { } parameter } argument => [(parameter, argument.Value)],
        IVariableDeclaratorOperation { Initializer: { } start } local => [(local.Symbol, start.Value)],
        IFieldInitializerOperation start => [(start.InitializedFields[0], start.Value)],
        IPropertyInitializerOperation start => [(start.InitializedProperties[0], start.Value)],
        IAssignmentOperation set and not ICompoundAssignmentOperation when symbolOf(set.Target) is { } target =>
            [(target, set.Value)],
        IForEachLoopOperation { Locals: [var item] } loop => [(item, loop.Collection)],
        IReturnOperation { ReturnedValue: { } result }
            when result.SemanticModel?.GetEnclosingSymbol(result.Syntax.SpanStart) is IMethodSymbol method =>
            [(method.AssociatedSymbol ?? method, result)],
        _ => [],
    };

    /// <summary>
    /// A call to a generic method has no symbol here, so tracing ends there.
    /// </summary>
    private static ISymbol? symbolOf(IOperation value) => value switch
    {
        ILocalReferenceOperation local => local.Local,
        IParameterReferenceOperation parameter => parameter.Parameter,
        IMemberReferenceOperation member => member.Member,
        IInvocationOperation { TargetMethod.IsGenericMethod: false } call => call.TargetMethod,
        _ => null,
    };

    /// <summary>
    /// Constants come first, so a text reached by two routes is returned both times. Other values
    /// are entered in seen and followed only once; without that, a = b and b = a would never end.
    /// </summary>
    private IEnumerable<SpelledString> trace(IOperation value, HashSet<IOperation> seen) => value switch
    {
        { ConstantValue.Value: string text } => [new(text, GameCode.PlaceOf(value))],
        _ when !seen.Add(value) => [],
        IInterpolatedStringOperation interpolated => fillIn(interpolated, seen),
        _ => sourcesOf(value).SelectMany(source => trace(source, seen)),
    };

    /// <summary>
    /// The index of an array element is ignored, so any element of the array counts as possible.
    /// Symbols declared outside the source have no recorded values to follow.
    /// </summary>
    private IEnumerable<IOperation> sourcesOf(IOperation value) => value switch
    {
        IConversionOperation conversion => [conversion.Operand],
        IConditionalOperation { WhenFalse: { } otherwise } choice => [choice.WhenTrue, otherwise],
        ICoalesceOperation choice => [choice.Value, choice.WhenNull],
        ISwitchExpressionOperation choice => choice.Arms.Select(arm => arm.Value),
        ICollectionExpressionOperation collection => collection.Elements,
        IArrayElementReferenceOperation element => [element.ArrayReference],
        _ => symbolOf(value) is { Locations: [{ IsInSource: true }, ..] } symbol ? given[symbol.OriginalDefinition] : [],
    };

    // Of several holes none is traced: their values may belong together in pairs.
    private IEnumerable<SpelledString> fillIn(IInterpolatedStringOperation interpolated, HashSet<IOperation> seen)
    {
        // Writes the string with the given text in each hole. $"{id}Installed" becomes
        // "AInstalled" and "BInstalled" if id may be "A" or "B", and "*Installed" if nothing is
        // known of it.
        string spell(string hole) => string.Concat(interpolated.Parts.Select(
            part => part is IInterpolatedStringTextOperation text ? text.Text.ConstantValue.Value : hole));

        var fillings = interpolated.Parts.OfType<IInterpolationOperation>().ToList() is [var only]
            ? trace(only.Expression, seen)
            : [];
        // A traced filling keeps its own place, so a problem points to where that piece is
        // spelled; the "*" points to the interpolated string.
        return fillings.DefaultIfEmpty(new("*", GameCode.PlaceOf(interpolated)))
            .Select(filling => filling with { Pattern = spell(filling.Pattern) });
    }
}
