using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// What the folder check found in each file on an earlier run, so that only changed files are bound again (binding
/// every file is most of the check's time). A file's facts depend on its own text and on the declarations of all
/// files, never on another file's method bodies: an entry is keyed by the file's text together with the outline
/// of every source (its text without member bodies), the generated sources, the references and this check's own
/// code. A body edited elsewhere keeps the entry; a changed declaration anywhere drops them all.
/// </summary>
internal sealed class FolderCheckCache
{
    private readonly string _path;
    private readonly string _outline;
    private readonly Dictionary<string, Entry> _entries;
    private bool _changed;

    private FolderCheckCache(string path, string outline, Dictionary<string, Entry> entries)
    {
        _path = path;
        _outline = outline;
        _entries = entries;
    }

    public sealed record Facts(List<string> Errors, List<DeclaredType> Declared, List<TypeUse> Uses);

    public sealed record DeclaredType(string Name, IReadOnlyList<string> Files);

    private sealed record Entry(string Key, Facts Facts);

    /// <summary>Opens the cache beside the test assembly; a missing or unreadable file is an empty cache.</summary>
    public static FolderCheckCache Open(Compilation compilation, IEnumerable<MetadataReference> references, string root)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "folder-check-cache.json");
        var outline = Outline(compilation, references, root);
        Dictionary<string, Entry>? entries = null;
        try
        {
            if (File.Exists(path))
                entries = JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(path));
        }
        catch (JsonException)
        {
            // A torn or older file: bind everything again and write it anew.
        }
        return new FolderCheckCache(path, outline, entries ?? new Dictionary<string, Entry>(StringComparer.Ordinal));
    }

    public bool TryGet(SyntaxTree tree, out Facts facts)
    {
        lock (_entries)
        {
            if (_entries.TryGetValue(tree.FilePath, out var entry) && entry.Key == Key(tree))
            {
                facts = entry.Facts;
                return true;
            }
        }
        facts = null!;
        return false;
    }

    public void Put(SyntaxTree tree, Facts facts)
    {
        lock (_entries)
        {
            _entries[tree.FilePath] = new Entry(Key(tree), facts);
            _changed = true;
        }
    }

    /// <summary>Writes the cache if anything was bound anew, dropping files that are gone.</summary>
    public void Save(IEnumerable<string> files)
    {
        if (!_changed) return;
        var keep = files.ToHashSet(StringComparer.Ordinal);
        var kept = _entries.Where(e => keep.Contains(e.Key)).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        // Written beside and moved over, so a run at the same time reads the old file or the new, never half.
        var temporary = _path + "." + Environment.ProcessId + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(kept));
        File.Move(temporary, _path, overwrite: true);
    }

    private string Key(SyntaxTree tree) => Hash(_outline + "\n" + tree.FilePath + "\n" + tree.GetText());

    private static string Outline(Compilation compilation, IEnumerable<MetadataReference> references, string root)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        var own = Path.Combine(root, "tests", "Game.Tests", "Architecture");
        foreach (var file in new[] { "SourceDependencies.cs", "FolderCheckCache.cs" })
            Add(File.Exists(Path.Combine(own, file)) ? File.ReadAllText(Path.Combine(own, file)) : file);
        Add(typeof(Compilation).Assembly.FullName!);
        foreach (var reference in references.OfType<PortableExecutableReference>())
        {
            var info = new FileInfo(reference.FilePath!);
            Add($"{info.FullName}|{info.Length}|{info.LastWriteTimeUtc.Ticks}");
        }
        Add(SourcesOutline(compilation.SyntaxTrees));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>A hash of the sources' paths and texts without their member bodies.</summary>
    internal static string SourcesOutline(IEnumerable<SyntaxTree> trees)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        foreach (var tree in trees)
        {
            Add(tree.FilePath);
            var text = tree.GetText().ToString();
            var at = 0;
            foreach (var body in Bodies(tree))
            {
                Add(text[at..body.Start]);
                at = body.End;
            }
            Add(text[at..]);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    // The bodies of methods, constructors, operators and accessors, outermost only, in text order.
    private static IEnumerable<Microsoft.CodeAnalysis.Text.TextSpan> Bodies(SyntaxTree tree) =>
        tree.GetRoot().DescendantNodes(n => n is not (BlockSyntax or ArrowExpressionClauseSyntax))
            .Where(n => n is BlockSyntax or ArrowExpressionClauseSyntax
                && n.Parent is BaseMethodDeclarationSyntax or AccessorDeclarationSyntax or BasePropertyDeclarationSyntax)
            .Select(n => n.Span);

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
