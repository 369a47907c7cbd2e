/*
 * Checks where anchors place an object relative to the camera's view, and how a pressed toy
 * trembles and calms down. The anchor tests create the main camera first, then an anchor through
 * Anchor, which configures it while inactive and places it on activation. Expected positions are
 * worked out from the camera's own size, so they hold for any screen the test app uses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.GrowTool;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI;

[Collection("Engine")]
public class ViewportAnchorTests
{
    private static Camera MainCamera()
    {
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Away from the origin, so an anchor that ignored the camera's position would land in the
        // wrong place.
        camera.Transform.Position = new Vector3(2f, 1f, -10f);
        return camera;
    }

    private static ViewportAnchor Anchor(ViewportAnchor.XAnchorEnum x, ViewportAnchor.YAnchorEnum y, Vector2 offset, bool safeArea = false)
    {
        var e = new Entity("Anchored");
        // Kept inactive until all fields are set, because the position is corrected on activation
        // and would otherwise use the default anchors.
        e.SetActive(false);
        e.Transform.Position = new Vector3(0f, 0f, 3f);
        var anchor = e.AddComponent<ViewportAnchor>();
        (anchor.XAnchor, anchor.YAnchor, anchor.Anchor, anchor.useSafeAreaInsets) = (x, y, offset, safeArea);
        e.SetActive(true);
        return anchor;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);

    [Fact]
    public void ACornerAnchorWithAnOffsetSitsThatFarInsideTheCornerAndKeepsItsDepth()
    {
        using var run = new AppTestRun();
        var camera = MainCamera();
        var a = Anchor(ViewportAnchor.XAnchorEnum.Right, ViewportAnchor.YAnchorEnum.Top, new Vector2(-1f, -1f));
        float halfW = camera.OrthographicSize * camera.Aspect, halfH = camera.OrthographicSize;
        Assert.True(a.HasCorrectedPosition());
        // The right edge lies at 2 + halfW and the top at 1 + halfH; the offset of −1 moves in
        // from each. The depth of 3 comes from the entity, not the camera.
        Near(new Vector3(2f + halfW - 1f, 1f + halfH - 1f, 3f), a.Transform.Position);
    }

    [Fact]
    public void WithTheSafeAreaABottomAnchorSitsOnTheInsetAndUpdatingRecordsTheOffset()
    {
        using var run = new AppTestRun();
        var camera = MainCamera();
        // Must be set before the anchor is activated, since that is when the inset is read.
        Facade.DeviceInfo["SafeAreaInsets"] = new EdgeInsets(80f, 0f, 40f, 0f);
        var a = Anchor(ViewportAnchor.XAnchorEnum.Center, ViewportAnchor.YAnchorEnum.Bottom, Vector2.Zero, safeArea: true);
        var screen = camera.WorldToScreenPoint(a.Transform.Position);
        // Screen y runs downwards here, so PixelHeight − 40 is 40 pixels above the bottom edge.
        Near(new Vector3(camera.PixelWidth / 2f, camera.PixelHeight - 40f, 0f), new Vector3(screen, 0f));

        // With insets switched off, UpdateAnchor stores the present place as a plain offset, 40
        // pixels turned into world units. Correcting the position afterwards must therefore not
        // move the object.
        a.useSafeAreaInsets = false;
        a.UpdateAnchor();
        Assert.Equal(40f / camera.PixelsPerUnit, a.Anchor.Y, 4);
        a.CorrectPosition();
        Near(new Vector3(camera.PixelWidth / 2f, camera.PixelHeight - 40f, 0f), new Vector3(camera.WorldToScreenPoint(a.Transform.Position), 0f));
    }

    [Fact]
    public void APressTremblesADragKicksAndAReleaseCalmsItDown()
    {
        using var run = new AppTestRun();
        var e = new Entity("Toy");
        var shaken = new Entity("Art");
        shaken.Transform.SetParent(e.Transform, false);
        var vibrate = e.AddComponent<VibrateOnDrag>();
        vibrate.vibratingTransforms = [shaken.Transform];
        run.Step();
        vibrate.OnPointer(true);
        run.Step(60);
        // A steady press settles at 0.3, reached well within 60 frames.
        Assert.Equal(0.3f, vibrate.CurrentVibration, 2);
        Assert.NotEqual(Vector3.One, shaken.Transform.LocalScale);
        vibrate.OnPointer(false);
        Assert.Equal(0f, vibrate.TargetVibration);
        float before = vibrate.CurrentVibration;
        run.Step();
        // Each frame at 60 a second removes 10/60 of what is left, so 0.3 becomes 0.25 after one
        // frame and practically nothing after 120.
        Assert.Equal(before * (1f - 10f / 60f), vibrate.CurrentVibration, 4);
        run.Step(120);
        Assert.Equal(0f, vibrate.AudioVolume, 3);
    }
}
