using System.Globalization;
using System.Text;
using System.Xml.Linq;

namespace Game.Tests.Architecture;

/// <summary>
/// Makes the shares of tests/Game.Tests.Shards/Shards.props from recorded test times (MakeShares.cs beside it runs
/// this): the timings file holds each test method's seconds, and the shares are packed from it alone, so adding,
/// renaming or removing a test changes nothing here until the times are recorded again. A test the timings do not
/// name runs in the rest.
/// </summary>
public static class SharePlan
{
    /// <summary>The tests the Architecture share takes whatever the times; they are not packed.</summary>
    public const string FixedPrefix = "Game.Tests.Architecture.";

    private const string Trx = "http://microsoft.com/schemas/VisualStudio/TeamTest/2010";

    /// <summary>
    /// The rest's part of a share's recorded time. It holds thousands of the shortest tests, which in a whole run took
    /// about a tenth longer against their recorded times than the other shares' tests did: packed to a whole part it
    /// ended last, 2 to 5 s after the next share, in each of eight fresh clones compared (January 2027).
    /// </summary>
    public const double RestPart = 0.9;

    /// <summary>Each Game.Tests method's seconds, the cases of a theory added up, from the result files of a test run.</summary>
    public static SortedDictionary<string, double> TimingsFromTrx(IEnumerable<string> trxTexts)
    {
        var seconds = new SortedDictionary<string, double>(StringComparer.Ordinal);
        XNamespace t = Trx;
        foreach (var text in trxTexts)
        {
            var doc = XDocument.Parse(text);
            var methods = doc.Descendants(t + "UnitTest").ToDictionary(
                u => (string)u.Attribute("id")!,
                u => u.Element(t + "TestMethod"));
            foreach (var result in doc.Descendants(t + "UnitTestResult"))
            {
                if (!methods.TryGetValue((string)result.Attribute("testId")!, out var method) || method == null) continue;
                if (!((string?)method.Attribute("codeBase") ?? "").EndsWith("Game.Tests.dll", StringComparison.Ordinal)) continue;
                var name = (string)method.Attribute("className")! + "." + ((string)method.Attribute("name")!).Split('(')[0];
                var duration = (string?)result.Attribute("duration");
                double s = duration == null ? 0 : TimeSpan.Parse(duration, CultureInfo.InvariantCulture).TotalSeconds;
                seconds[name] = seconds.GetValueOrDefault(name) + s;
            }
        }
        return seconds;
    }

    /// <summary>Reads a timings file: a line a method, its full name, a tab and its seconds; '#' starts a comment.</summary>
    public static SortedDictionary<string, double> ReadTimings(string text)
    {
        var seconds = new SortedDictionary<string, double>(StringComparer.Ordinal);
        int line = 0;
        foreach (var raw in text.Split('\n'))
        {
            line++;
            var row = raw.Trim();
            if (row.Length == 0 || row.StartsWith('#')) continue;
            var parts = row.Split('\t');
            if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0)
                throw new FormatException($"Timings line {line} is not 'Class.Method<TAB>seconds': {row}");
            seconds[parts[0]] = s;
        }
        return seconds;
    }

    public static string WriteTimings(IReadOnlyDictionary<string, double> seconds)
    {
        var text = new StringBuilder("# Seconds each Game.Tests method took in a recorded run of the whole solution; MakeShares.cs packs the shares from it.\n");
        foreach (var (name, s) in seconds.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(name).Append('\t').Append(s.ToString("0.000", CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The times carried over to the tests as they are now: a test still there keeps its time, one whose class moved
    /// to another namespace takes it along when its class and method name one test alone, and the time of a test
    /// that is gone is dropped. Tests without a time stay without (they run in the rest until the next record).
    /// </summary>
    public static SortedDictionary<string, double> Follow(IReadOnlyDictionary<string, double> seconds, IEnumerable<string> tests)
    {
        var now = tests.ToHashSet(StringComparer.Ordinal);
        var followed = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach (var (name, s) in seconds)
            if (now.Contains(name)) followed[name] = s;
        var byClassAndMethod = now.Where(n => !followed.ContainsKey(n)).GroupBy(ClassAndMethod, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        foreach (var (name, s) in seconds)
            if (!now.Contains(name) && byClassAndMethod.TryGetValue(ClassAndMethod(name), out var moved) && moved.Count == 1)
                followed.TryAdd(moved[0], s);
        return followed;
    }

    private static string ClassAndMethod(string name)
    {
        int method = name.LastIndexOf('.');
        int type = method > 0 ? name.LastIndexOf('.', method - 1) : -1;
        return name[(type + 1)..];
    }

    /// <summary>
    /// Packs the timed tests into the Architecture share, <paramref name="count"/> shares and the rest, each about a
    /// share's part of the time: the shortest classes fill the rest (so the filters stay short), the others go longest
    /// first to the share with the least time, the Architecture share starting from its own tests' time; a class
    /// longer than half a share is split into its methods.
    /// </summary>
    public static IReadOnlyList<Share> Pack(IReadOnlyDictionary<string, double> seconds, int count)
    {
        var classes = seconds.Where(p => !p.Key.StartsWith(FixedPrefix, StringComparison.Ordinal) && p.Key.Contains('.'))
            .GroupBy(p => p.Key[..p.Key.LastIndexOf('.')], StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.ToDictionary(p => p.Key[(p.Key.LastIndexOf('.') + 1)..], p => p.Value, StringComparer.Ordinal), StringComparer.Ordinal);
        double total = classes.Values.Sum(m => m.Values.Sum());
        // The Architecture share is packed as well, from its own tests' time: the rest of a share's part is filled.
        double fixedTime = seconds.Where(p => p.Key.StartsWith(FixedPrefix, StringComparison.Ordinal)).Sum(p => p.Value);
        double part = (total + fixedTime) / (count + 2);

        var units = new List<(string Term, double Seconds)>();
        foreach (var (name, methods) in classes)
        {
            double time = methods.Values.Sum();
            if (time > part / 2 && methods.Count > 1 && PrefixFree(methods.Keys))
                units.AddRange(methods.Select(m => ($"{name}.{m.Key}", m.Value)));
            else
                units.Add(($"{name}.", time));
        }

        double rest = 0;
        var left = new List<(string Term, double Seconds)>();
        foreach (var unit in units.OrderBy(u => u.Seconds).ThenBy(u => u.Term, StringComparer.Ordinal))
        {
            if (rest + unit.Seconds <= part * RestPart) rest += unit.Seconds;
            else left.Add(unit);
        }

        var shares = Enumerable.Range(1, count).Select(i => (Name: $"Share{i:00}", Terms: new List<string>(), Seconds: 0.0))
            .Prepend((Name: "Architecture", Terms: new List<string> { FixedPrefix }, Seconds: fixedTime)).ToArray();
        foreach (var unit in left.OrderByDescending(u => u.Seconds).ThenBy(u => u.Term, StringComparer.Ordinal))
        {
            int least = 0;
            for (int i = 1; i < shares.Length; i++)
                if (shares[i].Seconds < shares[least].Seconds) least = i;
            shares[least].Terms.Add(unit.Term);
            shares[least].Seconds += unit.Seconds;
        }
        return shares.Select(s => new Share(s.Name, s.Terms.Order(StringComparer.Ordinal).ToList(), s.Seconds)).ToList();
    }

    // A method's term is its name as a prefix: it may not also be the start of a sibling's name.
    private static bool PrefixFree(IEnumerable<string> methods)
    {
        var sorted = methods.Order(StringComparer.Ordinal).ToList();
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i].StartsWith(sorted[i - 1], StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>Shards.props for these shares, with the Architecture share first.</summary>
    public static string Render(IReadOnlyList<Share> shares)
    {
        var group = new XElement("ItemGroup");
        foreach (var share in shares.Where(s => s.Terms.Count > 0)) group.Add(Item(share.Name, share.Terms));
        var doc = new XElement("Project", new XComment(Header), group);
        return doc.ToString() + "\n";
    }

    private static XElement Item(string name, IReadOnlyList<string> terms) => new("GameTestShare",
        new XAttribute("Include", name),
        new XAttribute("Filter", string.Join("|", terms.Select(t => "FullyQualifiedName~" + t))),
        new XAttribute("Outside", string.Join("&", terms.Select(t => "FullyQualifiedName!~" + t))));

    private static readonly string Header = "\n    " + string.Join("\n    ",
        "Written by `dotnet run tests/Game.Tests.Shards/MakeShares.cs` from timings.tsv beside it; do not edit by hand.",
        "Run it after test classes moved to other namespaces: their times follow them. With `record` it first runs the",
        "whole solution's tests and records their times (after tests were renamed, or when a class grew long); with",
        "`trx FOLDER` it records them from the .trx files of a run made before. docs/tests.md tells more.",
        "The game's tests run as several processes at once: each share below runs the same test assembly with its own",
        "filter, one of them what no other takes (the rest). Statics are per process, so the shares cannot disturb each",
        "other. Only a run of the whole solution splits; `dotnet test tests/Game.Tests` runs everything in one process,",
        "and a `filter` given on the command line is split over the shares. The rest is every Outside at once, so a test",
        "must match one Filter, or every Outside (TestShareTests checks it); a test the timings do not name runs in the",
        "rest. The rest runs as a share too (Rest/): were Game.Tests to run it, the shares would wait for it, as MSBuild",
        "answers no other project's question of Game.Tests while its tests run. Each share has its project in a folder",
        "of its name (TestShareTests checks it). The shares get about equal time: the shortest classes fill the rest,",
        "the others (a class longer than half a share split into its methods) go longest first to the share with the",
        "least time; the slowest share sets the wall time. Keep the shares (with Engine.Tests) well under the build",
        "machine's cores: MSBuild has a build node a core, each project of the solution's build asks for one at the",
        "start (so the benchmarks and the sound generator, which no test needs, are left out of it), and two shares",
        "that land on one node run one after the other.") + "\n  ";

    /// <summary>One share: its name, the classes ("Ns.Class.") and methods ("Ns.Class.Method") it runs, and their recorded seconds.</summary>
    public sealed record Share(string Name, IReadOnlyList<string> Terms, double Seconds);
}
