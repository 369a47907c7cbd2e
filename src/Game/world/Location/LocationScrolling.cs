using Engine.Curves;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The scrolling background of a location whose room is wider than the view. Its touch area lies behind every
/// thing of the room, so a finger on a thing drags the thing and only a finger on the empty room pans.
/// </summary>
public static class LocationScrolling
{
    /// <summary>How far above and below the room the areas reach: the lifted camera (open sidewalk) still pans.</summary>
    private const float Reach = 20f;

    public static ScrollingBackground? Build(Scene scene, Camera camera, LocationFile file)
    {
        if (file.Scroll is not { } scroll) return null;
        var room = file.Room;
        var e = new Entity("ScrollingBackground", scene);
        e.SetActive(false);
        var touch = Area(scene, "Touch area", scroll.Left, scroll.Right, room);
        touch.Transform.SetParent(e.Transform, keepWorld: false);
        // A thing let go past the room's walls is moved back inside them.
        var clamp = Area(scene, "Clamp area", room.Left, room.Right, room);
        clamp.Transform.SetParent(e.Transform, keepWorld: false);
        // At the room's drawings' depth: every thing of the room stands in front and wins the touch.
        e.Transform.Position = new Vector3(0f, 0f, room.Depth);
        var parser = e.AddComponent<TouchInputParser>();
        parser.DepthTest = DepthTestType.TransformDepth;
        // Set here: while the scene is built the last scene's camera may still be the main one.
        parser.TargetCamera = camera;
        var background = e.AddComponent<ScrollingBackground>();
        background.ViewCamera = camera;
        // The background sets the camera's height each frame: it keeps the room's framing.
        background.useCameraPosYCurve = true;
        background.CameraPosYCurve = Curve.Constant(file.Camera.Y);
        background.touchArea = touch;
        background.clampArea = clamp;
        if (scroll.Alternative is { } alternative)
        {
            var altTouch = Area(scene, "Alternative touch area", alternative.Left, alternative.Right, room);
            altTouch.Transform.SetParent(e.Transform, keepWorld: false);
            var altClamp = Area(scene, "Alternative clamp area", room.Left, room.Right, room);
            altClamp.Transform.SetParent(e.Transform, keepWorld: false);
            background.alternativeTouchArea = altTouch;
            background.alternativeClampArea = altClamp;
            background.RevealAreaDistance = alternative.Reveal;
        }
        if (scroll.SlowZones.Count > 0)
            background.slowDragThresholds = scroll.SlowZones.Select(z => new ScrollingBackground.DragThreshold { Position = z.Position, Value = z.Value }).ToArray();
        e.SetActive(true);
        return background;
    }

    private static CollisionArea Area(Scene scene, string name, float left, float right, LocationRoomData room)
    {
        var area = new Entity(name, scene).AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        float bottom = room.FloorBottom - Reach;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(left, bottom), new Vector2(right - left, room.Ceiling + Reach - bottom));
        return area;
    }
}
