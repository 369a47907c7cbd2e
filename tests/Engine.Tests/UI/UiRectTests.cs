/*
 * Checks how a UiRect resolves anchors, pivot, position and size against its parent, and how it
 * maps between screen and local points. Each test starts its own UiStage, builds boxes under the
 * canvas or under another box, sets properties and reads the results straight away without
 * stepping a frame. Expected screen positions come from UiStage.Screen, and values that passed
 * through the camera are compared with Vec2Comparer, which allows for rounding.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class UiRectTests
{
    /// <summary>
    /// Third row traced: anchor (0, 1) is the parent's corner (-200, 100), and adding (5, -5) gives
    /// the local position (-195, 95). Pivot (0, 1) then hangs the 30x40 rectangle right and down,
    /// from (0, -40). In stretched rows sizeDelta is added to the anchor span: 400 - 20 = 380.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local rect, local position (parent 400x200, pivot centre)
        { new(0.5f), new(0.5f), new(0.5f), new(10, 20), new(100, 50), new Rect(-50, -25, 100, 50), new(10, 20) },
        { new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, new(-20, -10), new Rect(-190, -95, 380, 190), Vector2.Zero },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(30, 40), new Rect(0, -40, 30, 40), new(-195, 95) },
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(30, 40), new Rect(-30, 0, 30, 40), new(200, -100) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 40), new Rect(-200, 0, 400, 40), new(0, -90) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangleInItsParent(Vector2 amin, Vector2 amax, Vector2 pivot, Vector2 pos, Vector2 size, Rect rect, Vector2 local)
    {
        var stage = new UiStage();
        var parent = stage.Box("parent", new Vector2(400, 200));
        var child = stage.Box("child", Vector2.Zero, default, parent.Transform);
        child.AnchorMin = amin;
        child.AnchorMax = amax;
        child.Pivot = pivot;
        child.AnchoredPosition = pos;
        child.SizeDelta = size;

        Assert.Equal(rect, child.Rect);
        Assert.Equal(local, new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y));
    }

    [Fact]
    public void OffsetsEditOneEdgeAndFollowTheParentsSize()
    {
        var stage = new UiStage();
        var parent = stage.Box("parent", new Vector2(400, 200));
        var child = stage.Box("child", Vector2.Zero, default, parent.Transform);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        // Offsets are measured from the anchor corners, so the size becomes 400 - 10 - 30 = 360 by
        // 200 - 20 - 40 = 140. Reading both back shows that setting one edge leaves the other in
        // place.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        parent.SizeDelta = new Vector2(500, 300); // stretched children follow at once
        Assert.Equal(new Vector2(460, 240), child.Size);
        var corners = child.GetWorldCorners();
        // Canvas units are pixels with the origin at the screen centre; the canvas sits in front of the camera.
        var bl = stage.Camera.WorldToScreenPoint(corners[0]);
        var tr = stage.Camera.WorldToScreenPoint(corners[2]);
        // The 500x300 parent is centred on the canvas, so its edges lie at ±250 and ±150. Corner 0
        // is bottom left, at canvas (-240, -130) or screen (400, 530); corner 2 is top right.
        Assert.Equal(UiStage.Screen(-250 + 10, -150 + 20), bl, new Vec2Comparer());
        Assert.Equal(UiStage.Screen(250 - 30, 150 - 40), tr, new Vec2Comparer());
    }

    [Fact]
    public void ScreenPointsMapToLocalPointsThroughRotationAndScale()
    {
        var stage = new UiStage();
        var box = stage.Box("box", new Vector2(100, 100), new Vector2(200, 100));
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Local (10, 0) is rotated to canvas (0, 20) around the box's pivot.
        Assert.True(box.ScreenToLocal(UiStage.Screen(200, 120), stage.Camera, out var local));
        Assert.Equal(new Vector2(10, 0), local, new Vec2Comparer());
        // Scaled by 2, the box spans 200x200 around (200, 100), so its top edge is at y = 200: 190
        // is inside and 210 outside.
        Assert.True(box.ContainsScreenPoint(UiStage.Screen(200, 190), stage.Camera));
        Assert.False(box.ContainsScreenPoint(UiStage.Screen(200, 210), stage.Camera));
    }

    [Fact]
    public void NotANumberIsRefusedAndLogged()
    {
        var stage = new UiStage();
        var errors = new List<string>();
        using var _ = Diagnostics.Log.Subscribe(e => { if (e.Level == Diagnostics.LogLevel.Error) errors.Add(e.Message); });
        var box = stage.Box("box", new Vector2(100, 50));
        // One bad component rejects the whole vector: the valid 3 is not taken either, and the old
        // size stays.
        box.SizeDelta = new Vector2(float.NaN, 3);
        Assert.Equal(new Vector2(100, 50), box.SizeDelta);
        Assert.Single(errors);
    }
}

internal sealed class Vec2Comparer(float tolerance = 0.01f) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and must share a hash code, which only a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
