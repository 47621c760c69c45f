/*
 * Turns source text into Roslyn operations, in which names are bound to symbols, for the text
 * checks to search. ReadFiles supplies the texts by path, OperationsIn parses them into one
 * compilation and gathers the operations file by file, and PlaceOf leads from an operation back to
 * its path and line. The compilation is only queried and never emitted.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Mofu.Tools.Checks;

/// <summary>The game's source as the compiler understands it.</summary>
internal static class GameCode
{
    /// <summary>The text of each source file, by its path in the repository.</summary>
    public static Dictionary<string, string> ReadFiles() => Directory
        .EnumerateFiles(Repository.PathOf("src", "Mofu.Game"), "*.cs", SearchOption.AllDirectories)
        .ToDictionary(path => Path.GetRelativePath(Repository.Root, path), File.ReadAllText);

    /// <summary>Every operation in the files' methods, accessors and initialisers.</summary>
    public static List<IOperation> OperationsIn(IReadOnlyDictionary<string, string> files)
    {
        var trees = files.Select(file => CSharpSyntaxTree.ParseText(file.Value, path: file.Key)).ToList();
        // These are the assemblies that the running tool itself can load, so the game's libraries
        // resolve as long as the tool references them too.
        var libraries = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var compilation = CSharpCompilation.Create(
            "Checked", [globalUsings(), .. trees], libraries.Select(path => MetadataReference.CreateFromFile(path)));
        // Files are analysed in parallel, but AsOrdered keeps the results in the order of the
        // files.
        return [.. trees.AsParallel().AsOrdered().SelectMany(tree => operationsIn(compilation.GetSemanticModel(tree)))];
    }

    /// <summary>"path:line".</summary>
    public static string PlaceOf(IOperation operation) =>
        $"{operation.Syntax.SyntaxTree.FilePath}:{operation.Syntax.GetLocation().GetLineSpan().StartLinePosition.Line + 1}";

    /// <summary>
    /// The search does not go below a node that holds code, because that node's operations already
    /// include what lies inside. Otherwise the initialiser of a local variable would be returned
    /// twice: once with its method and once alone.
    /// </summary>
    private static IEnumerable<IOperation> operationsIn(SemanticModel model) => model.SyntaxTree.GetRoot()
        .DescendantNodes(node => !holdsCode(node))
        .Where(holdsCode)
        .SelectMany(node => Microsoft.CodeAnalysis.Operations.OperationExtensions.DescendantsAndSelf(model.GetOperation(node)));

    /// <summary>
    /// Beside method bodies and accessors, this covers expression bodies, initialisers and the
    /// arguments that a primary constructor passes to its base.
    /// </summary>
    private static bool holdsCode(SyntaxNode node) => node is BaseMethodDeclarationSyntax or AccessorDeclarationSyntax
        or ArrowExpressionClauseSyntax or EqualsValueClauseSyntax or PrimaryConstructorBaseTypeSyntax;

    // The build supplies these, so no source file names them.
    private static SyntaxTree globalUsings()
    {
        string[] system = ["", ".Collections.Generic", ".IO", ".Linq", ".Numerics", ".Threading", ".Threading.Tasks"];
        var ours = new[] { typeof(Node), typeof(MainScene) }.SelectMany(type => type.Assembly.ExportedTypes)
            .Select(type => type.Namespace);
        // The empty entry gives "System" itself and ".Linq" gives "System.Linq". Distinct is
        // needed because many exported types share a namespace.
        var names = system.Select(name => "System" + name).Concat(ours).Distinct();
        return CSharpSyntaxTree.ParseText(string.Concat(names.Select(name => $"global using {name};")));
    }
}
