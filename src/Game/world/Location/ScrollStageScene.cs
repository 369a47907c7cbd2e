using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A test stage for the scrolling background: three playrooms side by side, wider than any screen, that pan
/// when a finger drags across them (open it with --scene ScrollStage).
/// </summary>
public static class ScrollStageScene
{
    public const string Name = "ScrollStage";
    private const float RoomWidth = PlayroomLayout.RoomRight - PlayroomLayout.RoomLeft;

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(1f, 0.92f, 0.8f));
        var playroom = PlayroomScene.File;
        for (int i = -1; i <= 1; i++)
        {
            var room = new Entity("Room " + (i + 2), scene);
            room.Transform.Position = new Vector3(i * RoomWidth, 0f, PlayroomLayout.RoomDepth);
            LocationScene.DrawBackground(room, scene, playroom);
        }

        var e = new Entity("Background", scene);
        e.SetActive(false);
        var touch = new Entity("Touch area", scene).AddComponent<CollisionArea>();
        float half = RoomWidth * 1.5f;
        touch.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-half, -5f), new Vector2(2f * half, 10f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.DepthTest = DepthTestType.TransformDepth;
        var background = e.AddComponent<ScrollingBackground>();
        background.touchArea = touch;
        background.clampArea = touch;
        e.SetActive(true);
    }
}
