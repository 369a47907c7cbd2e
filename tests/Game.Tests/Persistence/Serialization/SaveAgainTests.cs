using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using static Game.Tests.Harness.SavedThings;

namespace Game.Tests.Persistence.Serialization;

/// <summary>
/// A record saved again keeps what it held where nothing changed, and holds the same as a record saved afresh whatever
/// changed: things moved between trays, bowls, the bed and the shelf, stacked, their order on a top changed, a part's
/// identity replaced, a part left out of the save and taken in again. Nothing it holds is the live object's own
/// identity. A scene's file is the same bytes whatever the encoder wrote before.
/// </summary>
[Collection("Engine")]
public class SaveAgainTests
{
    [Fact]
    public void ARecordSavedAgainHoldsWhatARecordSavedAfreshHolds()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var scene = SceneManager.ActiveScene;
        var bed = Surface(scene, "Bed top");
        var shelf = Surface(scene, "Shelf");
        var holders = new List<ComponentContainer>();
        var things = new List<ComponentContainer>();
        for (int i = 0; i < 3; i++)
        {
            var tray = SpawnedAsSaved("templates/items/tableware/Tray", scene, new Vector2(-5f + 2f * i, -4f));
            var bowl = SpawnedAsSaved("templates/items/tableware/Bowl", scene, new Vector2(-5f + 2f * i, -3.5f));
            Into(tray, bowl);
            holders.Add(tray);
            holders.Add(bowl);
            things.Add(bowl);
        }
        for (int i = 0; i < 6; i++)
        {
            var kind = i % 2 == 0 ? "templates/toys/Ball" : "templates/items/food/Apple";
            var thing = SpawnedAsSaved(kind, scene, new Vector2(-3f + i, -4.2f));
            things.Add(thing);
            if (i < 3) Into(holders[i * 2], thing);
            else bed.AttachChild(thing, false);
        }
        // The room's things with saved parts of their own (identities their records list).
        var withParts = holders.Concat(Entity.FindAll<ComponentContainer>(includeInactive: true)
            .Where(c => c.Entity.Scene == scene && c.IsBaseObject && c.MySaveState is { ignoreSerialize: false } && Parts(c).Count > 0)).ToList();
        Assert.True(withParts.Count > holders.Count, string.Join(", ", withParts.Select(w => w.Name)));
        game.Run.Step(30);
        var random = new Random(7);
        var kinds = new HashSet<string>();
        for (int step = 0; step < 80; step++)
        {
            // Most steps change something; some save the room again unchanged.
            var thing = things[random.Next(things.Count)];
            int change = random.Next(9);
            switch (change)
            {
                case 0:
                    var holder = holders[random.Next(holders.Count)];
                    if (holder != thing && !holder.Transform.IsChildOf(thing.Transform)) Into(holder, thing);
                    break;
                case 1:
                    bed.AttachChild(thing, false);
                    break;
                case 2:
                    shelf.AttachChild(thing, false);
                    break;
                case 3:
                    thing.Transform.SetAsFirstSibling();
                    break;
                case 4:
                    // A part's identity replaced: its base's list of parts must name the new one.
                    var parts = Parts(withParts[random.Next(withParts.Count)]);
                    if (parts.Count > 0 && parts[random.Next(parts.Count)] is { MySaveState: { } part })
                        part.MyID = new IDcomponent(scene.Name, 900_000u + (uint)step);
                    break;
                case 5:
                    // A part left out of the save, then taken in again.
                    if (Parts(withParts[random.Next(withParts.Count)]).LastOrDefault() is { MySaveState: { } left })
                        left.ignoreSerialize = !left.ignoreSerialize;
                    break;
                case 6:
                    // Two things change places: each holder holds as many as before, not the same.
                    var other = things[random.Next(things.Count)];
                    var here = thing.Transform.Parent?.Entity.GetComponent<WorldSurface>();
                    var there = other.Transform.Parent?.Entity.GetComponent<WorldSurface>();
                    if (here is null || there is null || here == there || there.Transform.IsChildOf(thing.Transform) || here.Transform.IsChildOf(other.Transform)) break;
                    there.AttachChild(thing, false);
                    here.AttachChild(other, false);
                    break;
                case 7:
                    // What rides on a thing replaced by another, the list as long as before.
                    var riding = holders[random.Next(holders.Count)].DepthSorting!.AttachedBases;
                    if (riding.Count > 0) riding[random.Next(riding.Count)] = things[random.Next(things.Count)];
                    break;
            }
            kinds.Add(change.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Run.Step(2);
            YavoSerialization.Instance.SaveWorld(pauseSaving: true);
            foreach (var saved in withParts.Concat(things).Distinct())
            {
                var record = (SerializableBaseCC)saved.MySICC!;
                var afresh = saved.ConstructSerializableObject();
                afresh.MyCC = saved;
                afresh.Save();
                Assert.Equal(Bytes(afresh), Bytes(record));
                Assert.NotSame(saved.MySaveState!.MyID, record.serializableSaveState.IDComponent);
                if (saved.Transform.Parent?.Entity.GetComponent<ComponentContainer>()?.MySaveState?.MyID is { } parentId && record.parentID is not null)
                    Assert.NotSame(parentId, record.parentID);
                foreach (var listed in record.Hierarchy)
                    Assert.DoesNotContain(Parts(saved), p => ReferenceEquals(p.MySaveState?.MyID, listed) || ReferenceEquals(p.MySICC?.serializableSaveState.IDComponent, listed));
                foreach (var attached in record.SerializableDepthSort.AttachedBases)
                    Assert.DoesNotContain(saved.DepthSorting!.AttachedBases, a => ReferenceEquals(a.MySaveState?.MyID, attached));
            }
            // The afresh records' saves marked the parts as updated; the next save starts clean, as the pause save leaves it.
            foreach (var saved in withParts.Concat(things))
                foreach (var container in saved.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
                    if (container.MySICC is { } part)
                    {
                        part.HasBeenSaved = false;
                        part.HasUpdatedSceneAndSidewalkCategory = false;
                    }
        }
        Assert.Equal(9, kinds.Count);
        Assert.Contains(things, t => t.DepthSorting!.AttachedBases.Count > 0);
    }

    [Fact]
    public void AFileIsTheSameBytesWhateverWasEncodedBefore()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var scene = SceneManager.ActiveScene;
        for (int i = 0; i < 40; i++) SpawnedAsSaved("templates/toys/Ball", scene, new Vector2(-6f + 0.3f * i, -4f));
        game.Run.Step(5);
        YavoSerialization.Instance.SaveWorld(pauseSaving: true);
        var context = PersistenceContextFactory.GetDefaultContext();
        var playset = DI.Get<ICurrentSceneProvider>().GetCurrentScene()!;
        var all = playset.GetOrPopulateActiveStateDict().Values.ToList();
        var few = all.Take(3).ToList();
        var small = SceneStateFile.Encode(few, 5, context);
        var large = SceneStateFile.Encode(all, 5, context);
        Assert.True(large.Length > 2 * small.Length);
        // After a larger file, a smaller one is written alone; written to a file it is the bytes encoded.
        Assert.Equal(small, SceneStateFile.Encode(few, 5, context));
        var path = Path.Combine(game.Run.DataFolder, "again.pxns");
        SceneStateFile.Encode(all, 5, context);
        SceneStateFile.WriteScene(playset, context, path);
        Assert.Equal(SceneStateFile.Encode(playset.GetOrPopulateActiveStateDict().Values, playset.HighestID, context), File.ReadAllBytes(path));
        Assert.Equal(small, SceneStateFile.Encode(few, 5, context));
    }

    private static byte[] Bytes(SerializableInternalCC record) => SceneStateFile.Encode([record], 0, PersistenceContextFactory.GetDefaultContext());

    // The saved parts below a thing, as its record lists them.
    private static List<ComponentContainer> Parts(ComponentContainer thing) => ComponentContainer.GetSerializableChildCCs(thing.Transform);

    private static WorldSurface Surface(Scene scene, string name) =>
        Entity.FindAll<WorldSurface>().Single(s => s.Entity.Scene == scene && s.Name == name);
}
