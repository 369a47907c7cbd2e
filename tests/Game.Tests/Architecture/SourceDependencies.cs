using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// Compiles the game's sources and lists, for every file, the game types it names, each mapped to the files it is
/// declared in. Namespaces here do not follow folders, so only the compiler can say where a used type lives.
/// </summary>
public sealed partial class SourceDependencies
{
    private SourceDependencies(string root, IReadOnlyList<TypeUse> uses, IReadOnlyDictionary<string, IReadOnlyList<string>> typeFiles)
    {
        Root = root;
        Uses = uses;
        TypeFiles = typeFiles;
    }

    /// <summary>The repository folder.</summary>
    public string Root { get; }

    /// <summary>Every use of a game type from another file, with paths relative to the repository.</summary>
    public IReadOnlyList<TypeUse> Uses { get; }

    /// <summary>Each game type (by its full metadata name) and the files that declare its parts.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> TypeFiles { get; }

    public static SourceDependencies Load(string project)
    {
        var root = FindRoot();
        var folder = Path.Combine(root, project);
        var files = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.AsParallel().AsOrdered()
            .Select(f => ParsedFiles.Of(root, f)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, options, "<implicit>"));
        var references = References().ToList();
        var compilation = WithGeneratedSources(Compile(trees, references), options);
        var cache = FolderCheckCache.Open(compilation, references, root);

        // A declaration that does not compile here (a reference missing, say) would hide uses: stop on it.
        var declarationErrors = compilation.GetDeclarationDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        if (declarationErrors.Count > 0)
            throw new InvalidOperationException("The sources did not compile for the dependency check: " + string.Join("; ", declarationErrors));

        // Each file is bound on its own thread, only as far as its names need (no full diagnostics: the build
        // has compiled these sources; a name that binds to nothing is reported instead).
        // Files unchanged since the last run (with every declaration as it was) are not bound again.
        var sources = trees.Where(t => t.FilePath != "<implicit>").ToList();
        var named = new ConcurrentDictionary<INamedTypeSymbol, NamedType>(SymbolEqualityComparer.Default);
        var perFile = sources.AsParallel().AsOrdered()
            .Select(tree =>
            {
                if (cache.TryGet(tree, out var known)) return known;
                var facts = Walk(compilation, tree, named);
                if (facts.Errors.Count == 0) cache.Put(tree, facts);
                return facts;
            }).ToList();
        var errors = perFile.SelectMany(f => f.Errors).Take(5).ToList();
        if (errors.Count > 0)
            throw new InvalidOperationException("The sources did not compile for the dependency check: " + string.Join("; ", errors));
        cache.Save(sources.Select(t => t.FilePath));

        var typeFiles = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var uses = new List<TypeUse>();
        foreach (var file in perFile)
        {
            foreach (var declared in file.Declared) typeFiles.TryAdd(declared.Name, declared.Files);
            uses.AddRange(file.Uses);
        }
        return new SourceDependencies(root, uses, typeFiles);
    }

    // Without nullable analysis: it never changes which type a name denotes, and it costs binding time.
    private static Compilation Compile(IEnumerable<SyntaxTree> trees, IEnumerable<MetadataReference> references) =>
        CSharpCompilation.Create("Game.DependencyCheck", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Disable, allowUnsafe: true));

    /// <summary>The uses in a few sources (path and text), found as in the game's, for the check's own tests.</summary>
    internal static IReadOnlyList<TypeUse> UsesIn(params (string Path, string Text)[] sources)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.Path)).ToList();
        var compilation = Compile(trees.Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options, "<implicit>")), References());
        var named = new ConcurrentDictionary<INamedTypeSymbol, NamedType>(SymbolEqualityComparer.Default);
        var facts = trees.Select(t => Walk(compilation, t, named)).ToList();
        var errors = facts.SelectMany(f => f.Errors).ToList();
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("; ", errors));
        return facts.SelectMany(f => f.Uses).ToList();
    }

    // A type's name and files, worked out once for all its uses.
    private sealed record NamedType(string Name, IReadOnlyList<string> Files);

    private static FolderCheckCache.Facts Walk(Compilation compilation, SyntaxTree tree, ConcurrentDictionary<INamedTypeSymbol, NamedType> named)
    {
        var model = compilation.GetSemanticModel(tree);
        var walk = new FolderCheckCache.Facts([], [], []);
        var seen = new HashSet<(string, int)>();
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            if (node is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax)
            {
                if (model.GetDeclaredSymbol(node) is INamedTypeSymbol declared)
                    walk.Declared.Add(new FolderCheckCache.DeclaredType(MetadataName(declared), DeclaringFiles(declared)));
                continue;
            }
            if (node is not SimpleNameSyntax name)
                continue;
            ISymbol? symbol = CalledMethod(model, name);
            if (symbol is null)
            {
                var info = model.GetSymbolInfo(name);
                symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol is null && walk.Errors.Count < 5 && !IsKeywordName(name) && model.GetTypeInfo(name).Type is { TypeKind: TypeKind.Error })
                    walk.Errors.Add($"{tree.FilePath}({name.GetLocation().GetLineSpan().StartLinePosition.Line + 1}): '{name}' names nothing here");
            }
            var type = OwningType(symbol);
            if (type == null)
                continue;
            var used = named.GetOrAdd(type, t => new NamedType(MetadataName(t), DeclaringFiles(t)));
            if (used.Files.Count == 0 || used.Files.Contains(tree.FilePath))
                continue;
            var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            if (seen.Add((used.Name, line)))
                walk.Uses.Add(new TypeUse(tree.FilePath, line, used.Name, used.Files));
        }
        return walk;
    }

    /// <summary>
    /// The method a call chose, for a name that is the method of a call. Asking the name itself gives the same
    /// method but first gathers every method and extension of that name in scope, most of the check's time.
    /// A delegate called by its name stays with the name (the field or local it names).
    /// </summary>
    private static IMethodSymbol? CalledMethod(SemanticModel model, SimpleNameSyntax name)
    {
        ExpressionSyntax called = name.Parent switch
        {
            MemberAccessExpressionSyntax access when access.Name == name => access,
            MemberBindingExpressionSyntax binding => binding,
            _ => name,
        };
        return called.Parent is InvocationExpressionSyntax call && call.Expression == called
            && model.GetSymbolInfo(call).Symbol is IMethodSymbol { MethodKind: not MethodKind.DelegateInvoke } method
            ? method
            : null;
    }

    // Words that read as names but denote no symbol: nameof and the constraints notnull and unmanaged.
    private static bool IsKeywordName(SimpleNameSyntax name) => name switch
    {
        IdentifierNameSyntax { Identifier.Text: "nameof", Parent: InvocationExpressionSyntax call } => call.Expression == name,
        IdentifierNameSyntax { Identifier.Text: "notnull" or "unmanaged", Parent: TypeConstraintSyntax } => true,
        _ => false,
    };

    private static INamedTypeSymbol? OwningType(ISymbol? symbol)
    {
        var type = symbol switch
        {
            null => null,
            INamedTypeSymbol named => named,
            IMethodSymbol { ReducedFrom: { } reduced } => reduced.ContainingType,
            INamespaceSymbol => null,
            ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or IDiscardSymbol or ITypeParameterSymbol => null,
            _ => symbol.ContainingType,
        };
        // A nested type lives where its outermost type lives.
        while (type?.ContainingType != null)
            type = type.ContainingType;
        return type?.OriginalDefinition;
    }

    private static IReadOnlyList<string> DeclaringFiles(INamedTypeSymbol type) =>
        type.DeclaringSyntaxReferences
            .Select(r => r.SyntaxTree.FilePath)
            // Generated parts (the serializer's, under the generator's name) belong to no folder.
            .Where(p => p != "<implicit>" && p.Length > 0 && !p.StartsWith(GeneratedPrefix, StringComparison.Ordinal))
            .Distinct()
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();

    private static string MetadataName(INamedTypeSymbol type) =>
        type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat).Replace("global::", "");

    private const string GeneratedPrefix = "System.Text.Json.SourceGeneration/";

    // The game's JSON contexts are completed by the serializer's source generator, as in the real build.
    private static Compilation WithGeneratedSources(Compilation compilation, CSharpParseOptions options)
    {
        var runtime = System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory();
        var packs = Path.GetFullPath(Path.Combine(runtime, "..", "..", "..", "packs", "Microsoft.NETCore.App.Ref"));
        var version = Path.GetFileName(Path.TrimEndingDirectorySeparator(runtime));
        var generator = Directory.Exists(packs)
            ? Directory.EnumerateDirectories(packs)
                .OrderByDescending(d => Path.GetFileName(d) == version).ThenByDescending(d => d, StringComparer.Ordinal)
                .Select(d => Path.Combine(d, "analyzers", "dotnet", "cs", "System.Text.Json.SourceGeneration.dll"))
                .FirstOrDefault(File.Exists)
            : null;
        if (generator is null) return compilation;
        var reference = new Microsoft.CodeAnalysis.Diagnostics.AnalyzerFileReference(generator, new GeneratorAssemblyLoader());
        CSharpGeneratorDriver.Create(reference.GetGenerators(LanguageNames.CSharp), parseOptions: options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out _);
        return generated;
    }

    private sealed class GeneratorAssemblyLoader : Microsoft.CodeAnalysis.IAnalyzerAssemblyLoader
    {
        public void AddDependencyLocation(string fullPath) { }
        public System.Reflection.Assembly LoadFromPath(string fullPath) => System.Reflection.Assembly.LoadFrom(fullPath);
    }

    private static IEnumerable<MetadataReference> References()
    {
        var platform = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var local = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll");
        // The game's own assemblies are what is compiled here from source.
        return platform.Concat(local)
            .Where(f => Path.GetFileName(f) is not ("Game.dll" or "Game.Tests.dll"))
            .GroupBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase)
            .Select(g => MetadataReference.CreateFromFile(g.First()));
    }

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');

    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;
}

/// <summary>One file naming a type declared elsewhere.</summary>
public sealed record TypeUse(string File, int Line, string Type, IReadOnlyList<string> DeclaringFiles);
