using System.Reflection;
using System.Xml.Linq;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The game's tests run in shares, one process each, by the filters of tests/Game.Tests.Shards/Shards.props:
/// every test must fall in exactly one share or in the rest, or it would run twice or never.
/// </summary>
public class TestShareTests
{
    [Fact]
    public void EveryTestRunsInExactlyOneShare()
    {
        var file = Path.Combine(SourceDependencies.FindRoot(), "tests", "Game.Tests.Shards", "Shards.props");
        var shares = XDocument.Load(file).Descendants("GameTestShare")
            .Select(e => (Name: (string)e.Attribute("Include")!, Filter: (string)e.Attribute("Filter")!, Outside: (string)e.Attribute("Outside")!))
            .ToList();
        Assert.NotEmpty(shares);
        var rest = string.Join("&", shares.Select(s => s.Outside));

        var names = TestNames().ToList();
        Assert.NotEmpty(names);
        var faults = new List<string>();
        foreach (var name in names)
        {
            var taken = shares.Where(s => Matches(s.Filter, name)).Select(s => s.Name).ToList();
            if (Matches(rest, name)) taken.Add("the rest");
            if (taken.Count != 1) faults.Add($"{name} runs in {(taken.Count == 0 ? "no share" : string.Join(", ", taken))}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    [Fact]
    public void EveryShareHasItsProjectInTheSolutionAndEveryShareProjectItsShare()
    {
        var root = SourceDependencies.FindRoot();
        var folder = Path.Combine(root, "tests", "Game.Tests.Shards");
        var named = XDocument.Load(Path.Combine(folder, "Shards.props")).Descendants("GameTestShare")
            .Select(e => (string)e.Attribute("Include")!).Append("Rest").ToList();
        var solution = File.ReadAllText(Path.Combine(root, "Dollhouse.sln")).Replace('\\', '/');
        var projects = Directory.EnumerateFiles(folder, "*.csproj", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(root, p).Replace('\\', '/'), p => (string?)XDocument.Load(p).Descendants("GameTestShareName").SingleOrDefault());

        // A share without its project would run nowhere: the rest leaves its tests to it.
        var faults = named.Where(n => !projects.ContainsValue(n)).Select(n => $"the share {n} has no project in {folder}")
            .Concat(projects.Where(p => p.Value is null || !named.Contains(p.Value)).Select(p => $"{p.Key} runs no share of Shards.props"))
            .Concat(projects.Keys.Where(p => !solution.Contains(p, StringComparison.Ordinal)).Select(p => $"{p} is not in Dollhouse.sln"))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every test method of this assembly as "Namespace.Class.Method".</summary>
    public static IEnumerable<string> TestNames() =>
        typeof(TestShareTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(m => m.GetCustomAttributes<FactAttribute>(true).Any())
                .Select(m => $"{t.FullName}.{m.Name}"));

    // The test platform's filter language as the shares use it: terms joined by '&' or by '|' (not both at one
    // level), each "FullyQualifiedName~text" or "FullyQualifiedName!~text".
    internal static bool Matches(string filter, string name)
    {
        if (filter.Contains('|') && filter.Contains('&'))
            throw new InvalidOperationException($"A share's filter mixes '&' and '|' without brackets: {filter}");
        if (filter.Contains('|')) return filter.Split('|').Any(t => Term(t, name));
        return filter.Split('&').All(t => Term(t, name));
    }

    private static bool Term(string term, string name)
    {
        const string Contains = "FullyQualifiedName~", Lacks = "FullyQualifiedName!~";
        if (term.StartsWith(Lacks, StringComparison.Ordinal)) return !name.Contains(term[Lacks.Length..], StringComparison.Ordinal);
        if (term.StartsWith(Contains, StringComparison.Ordinal)) return name.Contains(term[Contains.Length..], StringComparison.Ordinal);
        throw new InvalidOperationException($"A share's filter term is not a FullyQualifiedName test: {term}");
    }
}
