/*
 * Covers what BreakableWhenDropped does when its vase lands. Two tests set releaseHeight by hand
 * and call Landed, so the fall is exact and needs no physics; another drags the vase up and lets
 * go, which takes the whole path from release to landing. The outcome is read from whether the
 * vase is still alive and whether an item named BrokenVase exists. The remaining test checks the
 * content rule that an ownerItem is required.
 */
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Breakables;

/// <summary>The store's china vase: let go high enough above where it lands, it leaves its pieces in its place.</summary>
[Collection("Engine")]
public class BreakableVaseTests
{
    [Theory]
    // height of the last release above the landing (null: never released by a finger), broken
    [InlineData(null, false)]
    [InlineData(2.49f, false)]
    [InlineData(2.5f, true)]
    [InlineData(4f, true)]
    public void TheVaseBreaksOnlyAfterAFallOfAtLeastItsBreakHeightSinceARelease(float? releasedAbove, bool broken)
    {
        using var stage = new PropStage("items/home/Vase");
        stage.Step(5);
        var vase = stage.Prop;
        var breakable = vase.GetComponent<BreakableWhenDropped>()!;
        // The starting value lies far below any landing here, so the row with no release gives a
        // negative fall and the vase stays whole.
        Assert.Equal(-100f, breakable.releaseHeight);
        // The fall is releaseHeight minus the landing height: 2.49 leaves the vase whole and 2.5
        // breaks it, so the limit itself counts as a break.
        if (releasedAbove is { } d) breakable.releaseHeight = vase.Transform.Position.Y + d;
        breakable.Landed(null!);
        stage.Step(3);
        Assert.Equal(!broken, vase.Alive());
        Assert.Equal(broken ? 1 : 0, Entity.FindAll<Item>().Count(i => i.Entity.Name.StartsWith("BrokenVase")));
    }

    [Fact]
    public void AVaseCarriedUpAndLetGoAboveTheFloorBreaks()
    {
        using var stage = new PropStage("items/home/Vase");
        stage.Step(5);
        var vase = stage.Prop;
        var from = PropStage.Position(vase);
        stage.Drag(vase, from + new System.Numerics.Vector2(0f, 5f));
        stage.Step(60);
        Assert.False(vase.Alive());
        var pieces = Assert.Single(Entity.FindAll<Item>(), i => i.Entity.Name.StartsWith("BrokenVase"));
        // The pieces lie where the vase came down, on the floor.
        Assert.InRange(pieces.Transform.Position.X, from.X - 0.3f, from.X + 0.3f);
        // The vase was let go 5 above its start, so pieces left at the release height would fall
        // outside this range.
        Assert.InRange(pieces.Transform.Position.Y, from.Y - 0.1f, from.Y + 2f);
    }

    [Fact]
    public void AVaseWithoutItsItemIsRefusedByTheContentCheck()
    {
        using var stage = new PropStage("items/home/Vase");
        var breakable = stage.Prop.GetComponent<BreakableWhenDropped>()!;
        Assert.Empty(breakable.AuthoredProblems());
        breakable.ownerItem = null;
        Assert.Equal("BreakableWhenDropped script on " + stage.Prop.Name + " needs an ownerItem to work", Assert.Single(breakable.AuthoredProblems()));
    }

    [Fact]
    public void AWrappedVaseBreaksOpenOnWhatItWrapsInsteadOfItsPieces()
    {
        using var stage = new PropStage("items/home/Vase");
        stage.Step(5);
        var vase = stage.Prop;
        var inside = stage.Place("items/care/Sponge", PropStage.Position(vase) + new System.Numerics.Vector2(3f, 0f));
        // The sponge starts hidden and 3 to the right, so finding it active at the vase's x later
        // proves it was both shown and moved.
        inside.SetActive(false);
        var item = vase.GetComponent<Item>()!;
        item.WrappingComponent = new Wrapping { Enabled = true };
        item.WrappingComponent.WrappedObjects.Add(inside);
        var breakable = vase.GetComponent<BreakableWhenDropped>()!;
        // A fall of 3 is enough to break an unwrapped vase, so only the wrapping can account for
        // the missing pieces.
        breakable.releaseHeight = vase.Transform.Position.Y + 3f;
        // Taken before the landing, because the vase is destroyed by the time the sponge's place
        // is compared.
        var at = PropStage.Position(vase);
        breakable.Landed(null!);
        stage.Step(20);
        Assert.False(vase.Alive());
        Assert.True(inside.ActiveInHierarchy);
        Assert.InRange(PropStage.Position(inside).X, at.X - 0.1f, at.X + 0.1f);
        Assert.DoesNotContain(Entity.FindAll<Item>(), i => i.Entity.Name.StartsWith("BrokenVase"));
    }
}
