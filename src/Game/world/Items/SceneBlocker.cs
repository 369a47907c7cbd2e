using System.Numerics;
using Engine;
using Engine.Core;

/// <summary>
/// Marks scenery that blocks: nothing may be attached, combined, trashed or seated at a point behind an active blocker
/// (one nearer the camera than the tested depth). The test is a static query over all active blockers.
/// </summary>
public class SceneBlocker : KimoComponent
{
    public enum TestTypeEnum
    {
        /// <summary>The tested point is the bottom centre.</summary>
        Center = 0,
        /// <summary>The tested points are the two bottom corners.</summary>
        Corners = 1,
    }

    private static List<SceneBlocker> SceneBlockers = new(2);

    static SceneBlocker() => RunReset.Register(() => SceneBlockers = new List<SceneBlocker>(2));

    [CollisionAreaField] public CollisionArea? BlockerArea;
    /// <summary>A second blocking shape, an open lid for instance.</summary>
    [CollisionAreaField] public CollisionArea? AlternativeArea;
    private CollisionArea? activeArea;
    public TestTypeEnum TestType;

    /// <summary>The blockers active now, in the order they became active.</summary>
    public static IReadOnlyList<SceneBlocker> Active => SceneBlockers;

    /// <summary>Joins the active blockers with its default area; a blocker without one never does.</summary>
    public void OnEnable()
    {
        if (BlockerArea is null) return;
        if (!SceneBlockers.Contains(this)) SceneBlockers.Add(this);
        activeArea = BlockerArea;
    }

    public void OnDisable() => SceneBlockers.Remove(this);

    public void ActivateDefaultArea() => activeArea = BlockerArea;

    public void ActivateAlternativeArea()
    {
        if (AlternativeArea is not null) activeArea = AlternativeArea;
    }

    /// <summary>Whether a blocker in front of <paramref name="depthTest"/>, outside the excluded hierarchy, covers the area's bottom.</summary>
    public static bool DoesOverlapWithSceneBlockers(CollisionArea testArea, float depthTest, Transform? excludeHierarchy = null)
    {
        var (bottomLeft, bottomRight, origin) = GetPoints(testArea);
        foreach (var blocker in SceneBlockers)
            if (Blocks(blocker, origin, bottomLeft, bottomRight, depthTest, excludeHierarchy)) return true;
        return false;
    }

    /// <summary>As the other form, examining every blocker and collecting the active area of each that blocks.</summary>
    public static bool DoesOverlapWithSceneBlockers(CollisionArea testArea, float depthTest, HashSet<CollisionArea> set, Transform? excludeHierarchy = null)
    {
        var (bottomLeft, bottomRight, origin) = GetPoints(testArea);
        bool any = false;
        foreach (var blocker in SceneBlockers)
        {
            if (!Blocks(blocker, origin, bottomLeft, bottomRight, depthTest, excludeHierarchy)) continue;
            set.Add(blocker.activeArea!);
            any = true;
        }
        return any;
    }

    private static bool Blocks(SceneBlocker blocker, Vector2 origin, Vector2 bottomLeft, Vector2 bottomRight, float depthTest, Transform? exclude)
    {
        if (!OverlapsWithBlocker(blocker, origin, bottomLeft, bottomRight)) return false;
        var transform = blocker.activeArea!.Transform;
        if (exclude is not null && IsAtOrBelow(transform, exclude)) return false;
        return transform.Position.Z < depthTest;
    }

    private static bool IsAtOrBelow(Transform transform, Transform top)
    {
        for (var at = transform; at is not null; at = at.Parent)
            if (at == top) return true;
        return false;
    }

    private static (Vector2 BottomLeft, Vector2 BottomRight, Vector2 Origin) GetPoints(CollisionArea testArea)
    {
        float l = testArea.GetLeftmostWorldPoint().X;
        float r = testArea.GetRightmostWorldPoint().X;
        float b = testArea.GetBottomWorldPoint().Y;
        return (new Vector2(l, b), new Vector2(r, b), new Vector2((l + r) / 2f, b));
    }

    private static bool OverlapsWithBlocker(SceneBlocker blocker, Vector2 origin, Vector2 bottomLeft, Vector2 bottomRight)
    {
        if (blocker.activeArea is not { } area) return false;
        return blocker.TestType == TestTypeEnum.Center
            ? area.Contains(new Vector3(origin, 0f))
            : area.Contains(new Vector3(bottomLeft, 0f)) || area.Contains(new Vector3(bottomRight, 0f));
    }
}
