using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Scenes;
using Engine.Templates;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Location;

/// <summary>
/// A location file kept for a location not yet entered keeps none of its things' templates: each is made again where
/// it is first asked for, as its file's check made it, and a location left and entered again is built as the first time.
/// </summary>
[Collection("Engine")]
public class LocationMadeAgainTests
{
    // Every shipped location: each thing's template made again (its override applied again) is the check's, made once.
    [Fact]
    public void EveryThingOfEveryLocationIsMadeAgainAsItsFilesCheckMadeIt()
    {
        var names = LocationFiles.Names();
        using var game = new GameRun();
        foreach (var name in names)
        {
            var checkedFile = LocationFileReader.Load(name);
            var kept = LocationFileReader.Load(name);
            kept.LetGoOfTemplates();
            // Made on a worker ahead of a build, as a location's build begins, while this thread asks as the build does.
            LocationTemplatesAhead.Begin(kept);
            Assert.Equal(checkedFile.Objects.Count, kept.Objects.Count);
            for (int i = 0; i < kept.Objects.Count; i++)
            {
                var (check, again) = (checkedFile.Objects[i], kept.Objects[i]);
                Assert.Equal(check.Name, again.Name);
                Assert.NotNull(again.Made);
                Assert.Equal(check.Made!.Path, again.Made!.Path);
                Assert.Equal(Dump(check.Made.Root), Dump(again.Made.Root));
                // A plain placement is the run's template itself; an override makes a copy of its own.
                Assert.Equal(check.Override is null, ReferenceEquals(check.Made, again.Made));
                Assert.Same(again.Made, again.Made);
            }
        }
    }

    // The whole check on its threads, letting go of each location's templates as it goes (and a collection after it):
    // every file it kept makes its things again as a read of that file alone makes them. On the game's three readers,
    // and on the one this test host reads on ("Dollhouse.LocationFilesOnOneThread").
    [Theory]
    [InlineData(LocationReading.GameReaders)]
    [InlineData(1)]
    public void EveryFileTheWholeCheckKeptMakesItsThingsAsAReadAloneDoes(int readers)
    {
        using var game = new GameRun();
        var reads = LocationReading.Start(readers).Wait();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(LocationFiles.Names().Where(n => n != PlayroomScene.Name).Order(), reads.Select(r => r.Title).Order());
        foreach (var (title, file, problem) in reads)
        {
            Assert.Null(problem);
            var alone = LocationFileReader.Load(title);
            Assert.Equal(alone.Objects.Select(o => Dump(o.Made!.Root)), file!.Objects.Select(o => Dump(o.Made!.Root)));
        }
    }

    // Entered from the map (the map's check kept its file without templates), left, and entered again.
    [Theory]
    [InlineData("FarmField")]
    [InlineData("Cafe")]
    [InlineData("Kitchen")]
    public void ALocationLeftAndEnteredAgainIsBuiltAsTheFirstTime(string name)
    {
        using var game = new GameRun();
        game.EnterLocation(name);
        var first = Things(name);
        game.LeaveLocation();
        game.EnterLocation(name);
        Assert.Equal(first, Things(name));
    }

    // The things the location's file places (its characters are its pool's, in the face and pose they were left in):
    // each one's parts by name, activity and components, and where it stands.
    private static string Things(string name)
    {
        var placed = LocationFileReader.Load(name).Objects.Where(o => !LocationTemplates.IsCharacter(o.Made)).Select(o => o.Name).ToHashSet();
        var text = new StringBuilder();
        void Walk(Transform t, int depth)
        {
            text.Append(' ', depth).Append(t.Entity.Name).Append(t.Entity.ActiveSelf ? " on" : " off");
            if (depth == 0) text.Append(' ').Append(Rounded(t.Position)).Append(' ').Append(Rounded(t.LocalScale));
            text.Append(':');
            foreach (var c in t.Entity.Components) text.Append(' ').Append(c.GetType().Name).Append(c.Enabled ? "" : "-");
            text.Append('\n');
            foreach (var child in t.Children) Walk(child, depth + 1);
        }
        foreach (var root in SceneManager.ActiveScene.RootEntities)
            foreach (var t in root.Transform.DepthFirst())
                if (placed.Contains(t.Entity.Name)) Walk(t, 0);
        return text.ToString();
    }

    private static string Rounded(Vector3 v) => FormattableString.Invariant($"{v.X:0.###} {v.Y:0.###} {v.Z:0.###}");

    // A template's described hierarchy: each node's placement and each component's plain field values.
    private static string Dump(TemplateNode node)
    {
        var text = new StringBuilder();
        void Walk(TemplateNode n, int depth)
        {
            text.Append(' ', depth).Append(n.Name).Append(n.Active ? " on " : " off ").Append(n.Layer).Append(' ').Append(n.Tag)
                .Append(' ').Append(n.Position).Append(n.Rotation).Append(n.Scale).Append(' ').Append(n.Nested?.Path).Append('\n');
            foreach (var c in n.Components)
            {
                text.Append(' ', depth + 1).Append(c.Type.FullName).Append(c.Enabled ? "" : "-").Append(' ').Append(c.Id).Append(' ').Append(c.Source);
                foreach (var field in c.FieldNames)
                    text.Append(' ').Append(field).Append('=').Append(c.TryGetConstant(field, out var value) ? value : "(not plain)");
                text.Append('\n');
            }
            foreach (var child in n.Children) Walk(child, depth + 1);
        }
        Walk(node, 0);
        return text.ToString();
    }
}
