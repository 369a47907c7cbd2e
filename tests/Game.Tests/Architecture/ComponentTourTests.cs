using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// A component that no scene, location or template creates does not exist for the player: every component type of
/// the game is found in a tour of all scenes, except the known ones listed, a list that may only shrink.
/// </summary>
[Collection("Engine")]
public class ComponentTourTests
{
    private const string KnownFile = "tests/Game.Tests/Architecture/KnownUncreatedComponents.txt";

    [Fact]
    public void EveryComponentTypeOfTheGameIsCreatedInSomeSceneOrIsAKnownOne()
    {
        var root = SourceDependencies.FindRoot();
        var known = File.ReadAllLines(Path.Combine(root, KnownFile))
            // A line is a type's name, optionally followed by "# why it has no place".
            .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('#')[0].Trim()).ToHashSet();
        var created = ComponentTour.Visit(out var scenes);
        var all = ComponentTour.GameComponentTypes();
        var missing = all.Where(t => !created.Contains(t)).Select(Name).ToHashSet();

        var faults = new List<string>();
        foreach (var name in missing.Where(n => !known.Contains(n)).Order())
            faults.Add(name + ": no scene creates it; put it on a template or a scene, or remove it");
        foreach (var name in known.Where(n => !missing.Contains(n)).Order())
            faults.Add(name + ": listed as never created, but " + (all.Any(t => Name(t) == name) ? "a scene creates it now" : "it no longer exists") + "; delete its line from " + KnownFile);
        if (Environment.GetEnvironmentVariable("DOLLHOUSE_WRITE_UNCREATED") is { Length: > 0 } path)
            File.WriteAllLines(path, missing.Order());
        Assert.True(faults.Count == 0, "Component types against " + KnownFile + " (scenes visited: " + string.Join(", ", scenes) + "):\n" + string.Join("\n", faults));
    }

    private static string Name(Type t) => t.FullName!.Replace('+', '.');
}
