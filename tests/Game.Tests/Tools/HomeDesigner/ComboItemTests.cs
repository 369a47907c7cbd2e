/*
 * Checks how HDComboItem turns an authored arrangement into separate saved items. The first test
 * builds a table with a cup and a plate under a holder, gives the three one shared identity, pairs
 * each with a template id in containedPrefabs, and then compares what InstantiateAndSetNewIDs
 * returns with the source. The stage and the id service are set up before any item is made. The
 * second test takes the path of a combo that was given no arrangement.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>A ready-made arrangement copied into the room: each part its own template's instance with a new identity, in its authored order and state, the arrangement itself untouched.</summary>
[Collection("Engine")]
public class ComboItemTests
{
    [Fact]
    public void EachPartGetsItsOwnTemplateAndANewIdentityKeepsItsPlaceAndStateAndIsLoadedOnceActive()
    {
        using var stage = new LandingStage();
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        var holder = new Entity("TableLaid");
        var combo = holder.AddComponent<HDComboItem>();
        // A table with a cup authored put away and a plate after it.
        var table = stage.Box<Item>(new Vector2(0f, 0f), "Table");
        var cup = stage.Box<Item>(new Vector2(-0.3f, 1f), "Cup");
        var plate = stage.Box<Item>(new Vector2(0.3f, 1f), "Plate");
        table.Transform.SetParent(holder.Transform, keepWorld: true);
        cup.Transform.SetParent(table.Transform, keepWorld: true);
        plate.Transform.SetParent(table.Transform, keepWorld: true);
        foreach (var part in new[] { table, cup, plate })
        {
            // All three parts start with the same identity, number 7, so three distinct ids in the
            // copy that also differ from it can only have been given out anew.
            part.MySaveState = new SaveState { MyID = new IDcomponent("DesignHouse", 7), CurrentScene = "DesignHouse" };
            part.Entity.SetActive(true);
        }
        // Put away only after the loop above, which switches every part on and would undo it.
        cup.Entity.SetActive(false);
        holder.SetActive(true);
        combo.containedPrefabs =
        [
            new HDComboItem.ItemPrefab { Prefab = new KimoPrefabReference { KimoPrefabGUID = "TABLE" }, Root = table },
            new HDComboItem.ItemPrefab { Prefab = new KimoPrefabReference { KimoPrefabGUID = "CUP" }, Root = cup },
            new HDComboItem.ItemPrefab { Prefab = new KimoPrefabReference { KimoPrefabGUID = "PLATE" }, Root = plate },
        ];
        Assert.Equal(["TABLE", "CUP", "PLATE"], combo.GetContainedPrefabs().Select(p => p.KimoPrefabGUID));

        var copy = combo.InstantiateAndSetNewIDs(new Vector3(4f, 2f, 0f), InstantiatedType.Regular)!;

        // Inactive parts have to be included, or the cup, switched off, would be missing and the
        // indices used below would shift.
        var parts = copy.GetComponentsInChildren<Item>(includeInactive: true);
        Assert.Equal(["Table", "Cup", "Plate"], parts.Select(p => p.Name.Replace("(Clone)", "").Trim()));
        Assert.Equal(["TABLE", "CUP", "PLATE"], parts.Select(p => p.MySaveState!.PrefabGUID));
        Assert.Equal(3, parts.Select(p => p.MySaveState!.MyID!.ToString()).Distinct().Count());
        Assert.All(parts, p => Assert.NotEqual(new IDcomponent("DesignHouse", 7).ToString(), p.MySaveState!.MyID!.ToString()));
        Assert.Equal([cup.Transform.SiblingIndex, plate.Transform.SiblingIndex], new[] { parts[1], parts[2] }.Select(p => p.Transform.SiblingIndex));
        Assert.Same(parts[0].Transform, parts[1].Transform.Parent);
        Assert.Equal(new Vector3(4f, 2f, 0f), copy.Transform.Position);
        Assert.False(parts[1].Entity.ActiveSelf); // put away as authored
        // Straight after the copy the active table and plate are loaded while the inactive cup is
        // still loading. Two steps later it is loaded as well, without anything here switching it
        // on.
        Assert.Equal([ComponentContainer.LoadType.LOADED, ComponentContainer.LoadType.LOADING, ComponentContainer.LoadType.LOADED], parts.Select(p => p.LoadedThis));
        stage.Run.Step(2);
        Assert.All(parts, p => Assert.Equal(ComponentContainer.LoadType.LOADED, p.LoadedThis));
        // The authored arrangement keeps its own records: nothing of the copy is written into it.
        Assert.All(new[] { table, cup, plate }, p => Assert.Equal(new IDcomponent("DesignHouse", 7).ToString(), p.MySaveState!.MyID!.ToString()));
        Assert.Same(holder.Transform, table.Transform.Parent);
    }

    [Fact]
    public void AComboWithoutAnArrangementMakesNothing()
    {
        using var stage = new LandingStage();
        var combo = new Entity("Empty").AddComponent<HDComboItem>();
        // containedPrefabs was never filled, so there is no root to copy and the call answers null
        // instead of throwing.
        Assert.Null(combo.RootItem);
        Assert.Null(combo.InstantiateAndSetNewIDs(Vector3.Zero, InstantiatedType.Regular));
    }
}
