/*
 * Runs a tab switch against a strip whose sequence loads nothing and only clears the floor, so
 * whoever stands there afterwards was put back by SidewalkResidents. The residents come from a
 * factory handed to Setup, which also gives each walker a handler that moves it under a pool
 * entity. After each switch the floor must hold the expected names in order, active and parented
 * to the floor again.
 */
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>Waiting characters come back onto the strip after every tab, also when the pool took them away.</summary>
[Collection("Engine")]
public class SidewalkResidentsRefillTests
{
    [Fact]
    public void EveryTabBringsItsWaitingCharactersBackOntoTheStripAfterThePoolTookThem()
    {
        using var stage = new SidewalkStage();
        var ages = new[] { Character.AgeSetting.Adult, Character.AgeSetting.Kid, Character.AgeSetting.Kid };
        // Names follow the index, so R0 is the adult and R1 and R2 the kids; the expected rows
        // below rest on this order.
        var residents = ages.Select((a, i) => new SidewalkLayout.Resident { Name = "R" + i, Age = a }).ToList();
        var pool = new Entity("Pool").Transform;
        var host = new Entity("Residents").AddComponent<SidewalkResidents>();
        host.Setup(stage.Floor, residents, (r, _) =>
        {
            var walker = stage.Walker(r.Name, 0f);
            walker.PlaysetObject!.MySaveState.SideWalkCategory = r.Age == Character.AgeSetting.Kid ? SidewalkCategoryID.Kids : SidewalkCategoryID.Adults;
            // As the character pool does: the transform goes under the pool, the attachment to the floor stays.
            walker.OnReturnToPool += () => walker.Transform.SetParent(pool, keepWorld: false);
            return walker;
        });
        // Hooked only after Setup, so a load made during Setup clears nothing.
        stage.Sequence.OnLoad = stage.Floor.ClearSidewalkObjs;
        stage.Run.Step(3);

        foreach (var (tab, names) in new[]
                 {
                     (SidewalkCategoryID.Kids, new[] { "R1", "R2" }),
                     (SidewalkCategoryID.Favourite, new[] { "R0", "R1", "R2" }),
                     (SidewalkCategoryID.Favourite, new[] { "R0", "R1", "R2" }),   // the same tab again
                     (SidewalkCategoryID.Adults, new[] { "R0" }),
                 })
        {
            stage.Sign.SwitchCategory(new SwitchCategoryParams(tab));
            stage.Run.Step(30);
            Assert.Equal(names, stage.Floor.SidewalkObjsOnSidewalk.Select(o => o.Name));
            Assert.All(stage.Floor.SidewalkObjsOnSidewalk, o =>
            {
                // The pool handler changed the parent, so being listed on the floor is not enough.
                Assert.Same(stage.Floor.Transform, o.Transform.Parent);
                Assert.True(o.Entity.ActiveInHierarchy);
            });
        }
    }
}
