/*
 * Pins down three pieces of maths and hierarchy code: float comparison, the walk over a
 * transform's descendants, and world scale. The hierarchy tests create a TestRun first, then build
 * small trees with keepWorld off so that local values stay as written.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

[Collection("Engine")]
public class GeometrySupportTests
{
    /// <summary>
    /// The tolerance grows with the larger value: at 1000000 it is about 1, so a gap of 0.5 passes,
    /// while at 1 it is about 0.000001, so a gap of 0.00001 fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, float.Epsilon, true)] // the tiniest subnormals count as 0
    [InlineData(0f, 1e-40f, false)]
    [InlineData(1000000f, 1000000.5f, true)] // one part in a million of the larger
    [InlineData(1f, 1.00001f, false)]
    [InlineData(-1f, 1f, false)]
    public void ApproximateEqualityIsRelativeWithAFloorOfEightEpsilon(float a, float b, bool equal) =>
        Assert.Equal(equal, Mathf.Approximately(a, b));

    [Fact]
    public void DescendantsComeDepthFirstInChildOrderAndInactiveSubtreesOnlyWhenAsked()
    {
        _ = new TestRun();
        var root = new Entity("root");
        Entity Child(string name, Entity parent)
        {
            var e = new Entity(name);
            e.Transform.SetParent(parent.Transform, keepWorld: false);
            return e;
        }
        var a = Child("a", root);
        var a1 = Child("a1", a);
        Child("a1x", a1);
        Child("a2", a);
        Child("b", root);
        a1.SetActive(false);

        Assert.Equal(["root", "a", "a1", "a1x", "a2", "b"], root.Transform.SelfAndDescendants().Select(t => t.Entity.Name));
        Assert.Equal(["root", "a", "a2", "b"], root.Transform.SelfAndDescendants(includeInactive: false).Select(t => t.Entity.Name));
        // A walk that begins on an inactive entity yields nothing, not even the entity itself.
        Assert.Empty(a1.Transform.SelfAndDescendants(includeInactive: false));
    }

    [Fact]
    public void LossyScaleMultipliesDownTheChainKeepingSigns()
    {
        _ = new TestRun();
        var parent = new Entity("parent");
        parent.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        var child = new Entity("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalScale = new Vector3(1.5f, -1f, 1f);

        // Per axis: -2 * 1.5 = -3, 1 * -1 = -1 and 1 * 1 = 1.
        Assert.Equal(new Vector3(-3f, -1f, 1f), child.Transform.LossyScale);
    }
}
