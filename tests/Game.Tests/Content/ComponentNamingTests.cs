using System.Collections;
using System.Reflection;
using Engine.Core;
using Engine.IO;
using Engine.Templates;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Content;

/// <summary>
/// Templates name the components their fields reach, so a component added to a base leaves the wiring of every
/// template derived from it as it was. The converter that named the shipped ones runs again with
/// DOLLHOUSE_NAME_COMPONENTS=1 (after merging content that still counts components).
/// </summary>
[Collection("Engine")]
public class ComponentNamingTests
{
    private const string RewriteSwitch = "DOLLHOUSE_NAME_COMPONENTS";

    [Fact]
    public void EveryShippedTemplateNamesTheComponentsItRefersTo()
    {
        Dictionary<string, string> before;
        using (var run = new AppTestRun())
        {
            var plan = ComponentNamer.Plan();
            plan.ShortenTypeNames();
            if (Environment.GetEnvironmentVariable(RewriteSwitch) != "1")
            {
                Assert.True(plan.Named + plan.Picked + plan.Shortened == 0, $"{plan.Named} references and {plan.Picked} changes reach a component by its position and {plan.Shortened} types are written by their full name, in {string.Join(", ", plan.Files)}; "
                    + $"rewrite them with {RewriteSwitch}=1 dotnet test tests/Game.Tests --filter FullyQualifiedName~ComponentNamingTests");
                return;
            }
            before = ComponentNamer.Wiring();
            plan.Apply();
        }
        // Read afresh, every reference reaches the entry it reached by position, and none is counted any more.
        using (var run = new AppTestRun())
        {
            var after = ComponentNamer.Wiring();
            var moved = before.Where(b => after.GetValueOrDefault(b.Key) != b.Value).Select(b => $"{b.Key}: {b.Value} -> {after.GetValueOrDefault(b.Key)}").ToList();
            Assert.True(moved.Count == 0, string.Join("\n", moved));
            var again = ComponentNamer.Plan();
            again.ShortenTypeNames();
            Assert.Equal((0, 0, 0), (again.Named, again.Picked, again.Shortened));
        }
    }

    // The fault this form mends: one more component at the front of a base moved every later position, and the lamp's
    // tap, counting to the seventh, switched the toy's drag instead of its light; one more collision box there
    // would have taken the lamp's change of its first box.
    [Theory]
    [InlineData("{\"type\": \"TapReaction\"}", "/TapReaction#0")]
    [InlineData("{\"type\": \"CollisionArea\", \"fields\": {\"BoxTestRect\": {\"BlPos\": [0, 0], \"Size\": [9, 9]}}}", "/CollisionArea(9x9)")]
    public void AComponentAddedAtTheFrontOfTheLampsBaseLeavesTheLampWiredAsBefore(string added, string addedPlace)
    {
        string shipped;
        using (new AppTestRun()) shipped = DataFolders.ContentPath;
        string Read(string path) => File.ReadAllText(Path.Combine(shipped, path));
        var toy = Read("templates/things/Item.json");
        var grown = toy.Replace("{\"type\": \"LocationThing\"},", added + ", {\"type\": \"LocationThing\"},");
        Assert.NotEqual(toy, grown);

        List<string> WiringOfTheLamp(string toyText)
        {
            using var run = new ContentRun();
            run.Write("templates/things/Item.json", toyText);
            foreach (var path in new[] { "templates/toys/Lamp.json", "art/playroom/lamp.svg" }) run.Write(path, Read(path));
            var template = Templates.Load("templates/toys/Lamp")!;
            Assert.DoesNotContain(template.Problems, p => p.Contains("root.", StringComparison.Ordinal) && !p.Contains("could not be loaded", StringComparison.Ordinal));
            return Wiring(Templates.Instantiate(template)!);
        }

        var before = WiringOfTheLamp(toy);
        var after = WiringOfTheLamp(grown);
        // The added component's own wiring aside, every field reaches what it reached.
        Assert.Equal(before, after.Where(line => !line.StartsWith(addedPlace + ".", StringComparison.Ordinal)));
        Assert.Contains("/Bump/ToggleComponentAction#0.targetComponent -> /LocationLamp#0", after);
        Assert.Contains("/TouchInputParser#0.CBArea -> /CollisionArea(1.3x3.2)", after);
    }

    /// <summary>Every component a component's fields (and their lists and nested parts) hold, as "owner.field -> entity/type#rank".</summary>
    private static List<string> Wiring(Entity root)
    {
        var lines = new List<string>();
        string Place(Component c)
        {
            var path = "";
            for (var t = c.Entity.Transform; t.Entity != root; t = t.Parent!) path = "/" + t.Entity.Name + path;
            // A collision box by its size, so one added before it does not rename it.
            if (c is CollisionArea area) return $"{path}/CollisionArea({area.BoxTestRect.Size.X}x{area.BoxTestRect.Size.Y})";
            var rank = c.Entity.Components.Where(o => o.GetType() == c.GetType()).ToList().IndexOf(c);
            return $"{path}/{c.GetType().Name}#{rank}";
        }
        void Walk(object owner, string at, int depth)
        {
            foreach (var f in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var value = f.GetValue(owner);
                if (value is Component c and not Transform) lines.Add($"{at}.{f.Name} -> {Place(c)}");
                else if (value is IList list) { int i = 0; foreach (var item in list) if (item is Component e and not Transform) lines.Add($"{at}.{f.Name}[{i++}] -> {Place(e)}"); }
                else if (depth < 2 && value is not null && f.FieldType.IsClass && value is not Component and not Entity and not string && f.FieldType.IsDefined(typeof(SerializableAttribute), inherit: false)) Walk(value, $"{at}.{f.Name}", depth + 1);
            }
        }
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is not Transform) Walk(c, Place(c), 0);
        return lines;
    }
}
