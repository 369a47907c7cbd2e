using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using YavoBot;

/// <summary>
/// The gestures the self-checks play with the scripted touch source: the view glided to either end of the location,
/// and a thing taken by a finger and dropped elsewhere, seen by the game as a child's finger.
/// </summary>
public sealed class CharacterTestActions(MockTouchProvider mockTouchProvider)
{
    public const int DefaultFrames = 10;
    public const string TouchAreaName = "TouchArea";

    private bool isForceMovingCamera;

    public IEnumerator ScrollViewToFarLeft() => ScrollView(Background().GetLeftMostTouchXWorld());

    public IEnumerator ScrollViewToFarRight() => ScrollView(Background().GetRightMostTouchXWorld());

    /// <summary>Glides the camera to the world x (kept inside the location) and waits until the glide has ended.</summary>
    public IEnumerator ScrollView(float targetXPosition)
    {
        var background = Background();
        background.OnCurrentForceMoveCameraComplete += ForceCameraMoveDone;
        isForceMovingCamera = true;
        try
        {
            background.StartForceMoveCamera(targetXPosition);
            while (isForceMovingCamera) yield return null;
        }
        finally
        {
            background.OnCurrentForceMoveCameraComplete -= ForceCameraMoveDone;
        }
    }

    private void ForceCameraMoveDone() => isForceMovingCamera = false;

    private static ScrollingBackground Background() =>
        ScrollingBackground.GetInstance() ?? throw new InvalidOperationException("The scene has no scrolling background to scroll.");

    /// <summary>
    /// Takes the thing by its touch area's middle (or its position) and drops it at the world point: a character with its
    /// origin there, anything else with its drag offset made up for.
    /// </summary>
    public IEnumerator PickupAndMovePlaysetObject(PlaysetObject playsetObject, Vector2 targetPosition, bool useObjectCenter = true,
        Vector3 offsetPickPosition = default, int numFrames = DefaultFrames)
    {
        if (!playsetObject.Alive()) throw new InvalidOperationException("The thing to pick up is gone.");
        var drop = targetPosition;
        if (ShouldUseOffset(playsetObject) && playsetObject.MyComponents.OfType<Draggable>().FirstOrDefault() is { } drag) drop -= drag.dragOffset;
        var pick = useObjectCenter ? new Vector3(GetTouchPosition(playsetObject, GetTouchCollisionArea(playsetObject)), 0f) : playsetObject.Transform.Position;
        pick -= offsetPickPosition;
        var camera = Camera.Main ?? throw new InvalidOperationException("No main camera to aim the finger with.");
        yield return DoTouchDragInput(camera.WorldToScreenPoint(pick), camera.WorldToScreenPoint(new Vector3(drop, 0f)), numFrames);
    }

    /// <summary>One finger: down at the start, numFrames + 1 moves to the end one a frame, lifted, two frames to settle.</summary>
    public IEnumerator DoTouchDragInput(Vector2 fromScreenPosition, Vector2 toScreenPosition, int numFrames = DefaultFrames)
    {
        yield return null;
        int finger = InstructionUtilities.GetUniqueFingerId();
        mockTouchProvider.BeginHold(fromScreenPosition, finger);
        yield return null;
        yield return InstructionUtilities.DoDrag(mockTouchProvider, finger, new Vector3(fromScreenPosition, 0f), new Vector3(toScreenPosition, 0f), numFrames);
        yield return null;
        mockTouchProvider.Lift(finger);
        yield return null;
        yield return null;
    }

    private static bool ShouldUseOffset(PlaysetObject? playsetObject) => playsetObject is not Character;

    /// <summary>The thing's collision area named "TouchArea", if it has one.</summary>
    public static CollisionArea? GetTouchCollisionArea(PlaysetObject playsetObject) =>
        playsetObject.Entity.Components.OfType<CollisionArea>().FirstOrDefault(a => a.AreaName == TouchAreaName);

    /// <summary>The middle of the area's box in the world, or the thing's own position without one.</summary>
    public static Vector2 GetTouchPosition(PlaysetObject playsetObject, CollisionArea? area)
    {
        if (area is null) return new Vector2(playsetObject.Transform.Position.X, playsetObject.Transform.Position.Y);
        var p = area.Transform.Position;
        return area.BoxTestRect.Center + new Vector2(p.X, p.Y);
    }
}
