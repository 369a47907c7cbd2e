using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// The allowed direction between the game's folders: a file may use types of its own area and of the areas below
/// it in the order of docs/folders.md. Known upward uses are listed, folder by folder, until they are mended; the
/// list may only shrink.
/// </summary>
public static partial class FolderRules
{
    public const string SourceRoot = "src/Game/";

    /// <summary>The areas from bottom to top, read from the table in the folder document.</summary>
    public static IReadOnlyList<string> ReadOrder(string document)
    {
        var rows = document.Split('\n')
            .Select(line => OrderRow().Match(line))
            .Where(m => m.Success)
            .Select(m => (Rank: int.Parse(m.Groups[1].Value), Area: m.Groups[2].Value))
            .ToList();
        if (rows.Count == 0)
            throw new InvalidDataException("The folder document has no order table (rows like \"| 1 | `app` | ... |\").");
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Rank != i + 1)
                throw new InvalidDataException($"The folder order table is not numbered 1, 2, 3...: row {i + 1} says {rows[i].Rank}.");
        }
        return rows.Select(r => r.Area).ToList();
    }

    /// <summary>Known upward uses, one "from-folder -> to-folder" a line; '#' starts a comment.</summary>
    public static IReadOnlySet<(string From, string To)> ReadKnown(string text) =>
        text.Split('\n')
            .Select(line => line.Split('#')[0].Trim())
            .Where(line => line.Length > 0)
            .Select(line => line.Split("->", StringSplitOptions.TrimEntries))
            .Select(parts => parts.Length == 2 ? (parts[0], parts[1]) : throw new InvalidDataException("Not a \"from -> to\" line: " + string.Join("->", parts)))
            .ToHashSet();

    /// <summary>
    /// The area of a source file: the longest folder of the order table that holds it (a table row may name a
    /// subfolder such as "app/Startup"), else its first folder under src/Game.
    /// </summary>
    public static string AreaOf(string file, IReadOnlyList<string> order)
    {
        var path = string.Join('/', Segments(file));
        return order.Where(area => path.StartsWith(area + "/", StringComparison.Ordinal))
            .OrderByDescending(area => area.Length)
            .FirstOrDefault() ?? Segments(file)[0];
    }

    /// <summary>The folder a known upward use is listed by: the area and its first subfolder, if any.</summary>
    public static string FolderOf(string file)
    {
        var segments = Segments(file);
        return segments.Length > 2 ? segments[0] + "/" + segments[1] : segments[0];
    }

    /// <summary>Every fault against the order, with the file and line that shows it; empty when the code keeps it.</summary>
    public static IReadOnlyList<string> Check(IEnumerable<TypeUse> uses, IReadOnlyList<string> order, IReadOnlySet<(string From, string To)> known)
    {
        var rank = order.Select((area, i) => (area, i)).ToDictionary(x => x.area, x => x.i, StringComparer.Ordinal);
        var faults = new List<string>();
        var seenKnown = new HashSet<(string, string)>();
        var upward = new SortedDictionary<(string From, string To), (string FromArea, string ToArea, List<string> Examples)>();
        foreach (var use in uses)
        {
            var from = AreaOf(use.File, order);
            if (!rank.ContainsKey(from))
            {
                faults.Add($"{use.File}: the folder '{from}' is not in the order table of docs/folders.md; add it there.");
                continue;
            }
            foreach (var declared in use.DeclaringFiles)
            {
                var to = AreaOf(declared, order);
                if (!rank.ContainsKey(to) || rank[to] <= rank[from])
                    continue;
                var pair = (FolderOf(use.File), FolderOf(declared));
                if (known.Contains(pair))
                {
                    seenKnown.Add(pair);
                    continue;
                }
                if (!upward.TryGetValue(pair, out var found))
                    upward[pair] = found = (from, to, new List<string>());
                found.Examples.Add($"{use.File}:{use.Line} uses {use.Type} ({declared})");
            }
        }
        foreach (var ((fromFolder, toFolder), (fromArea, toArea, examples)) in upward)
        {
            faults.Add($"{fromFolder} -> {toFolder}: '{fromArea}' may not use '{toArea}', which sits above it in docs/folders.md; "
                + "move the type down or reach it through an interface registered in DI. " + string.Join("; ", examples.Distinct().Take(3)));
        }
        foreach (var pair in known.Where(p => !seenKnown.Contains(p)).OrderBy(p => p))
            faults.Add($"{pair.From} -> {pair.To}: listed as a known upward use but no longer found; delete its line from KnownUpwardDependencies.txt.");
        return faults;
    }

    /// <summary>Every type whose parts sit in more than one folder.</summary>
    public static IReadOnlyList<string> SplitTypes(IReadOnlyDictionary<string, IReadOnlyList<string>> typeFiles) =>
        typeFiles
            .Where(kv => kv.Value.Select(f => f[..f.LastIndexOf('/')]).Distinct().Count() > 1)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => $"{kv.Key} has parts in more than one folder: {string.Join(", ", kv.Value)}; keep a class's files in one folder.")
            .ToList();

    private static string[] Segments(string file)
    {
        var path = file.StartsWith(SourceRoot, StringComparison.Ordinal) ? file[SourceRoot.Length..] : file;
        return path.Split('/');
    }

    [GeneratedRegex(@"^\|\s*(\d+)\s*\|\s*`([^`]+)`\s*\|")]
    private static partial Regex OrderRow();
}
