using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// What every thing of a location template needs of the room it is placed in: its depth for the height it stands
/// at, the camera its touches are read with, the room's walls while it is carried, and the ledges its tops add.
/// It sits on the template's root; the rest of the thing is the template's own components.
/// </summary>
public sealed class LocationThing : Component, ILocationPlaced
{
    /// <summary>Depth added to that of its height: furniture stands a little behind what stands at its feet.</summary>
    public float DepthOffset;

    /// <summary>How far a character may be carried below the floor, down onto the open sidewalk.</summary>
    public const float SidewalkReach = 8f;

    /// <summary>The room it was placed in; null until placed.</summary>
    public LocationRoom? Room { get; private set; }

    /// <summary>The carried thing's touch box, taken from its touch parser's area; a default box without one.</summary>
    public TouchBox Box { get; private set; } = new(new Vector2(-0.65f, 0f), new Vector2(1.3f, LocationScene.CharacterHeight));

    public void OnPlaced(LocationContext location)
    {
        Room = location.Room;
        var room = location.Room;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, room.DepthForHeight(p.Y) + DepthOffset);
        if (GetComponent<TouchInputParser>() is { } parser)
        {
            // Set here: while the scene is built the last scene's camera may still be the main one.
            parser.TargetCamera = location.Camera;
            if (parser.CBArea is { } area) Box = new TouchBox(area.BoxTestRect.BlPos, area.BoxTestRect.Size);
        }
        if (GetComponent<PlaysetObject>() is { } thing)
        {
            thing.DepthSorting = new ToyDepthSort(room);
            if (thing.Drag is { } drag) drag.OriginalPosition = new Vector2(p.X, p.Y);
            var box = Box;
            thing.DragBounds = thing switch
            {
                // With the sidewalk open a character may be carried down onto it.
                Character => q => SidewalkController.SidewalkOpen ? Inside(room, q, room.FloorBottom - SidewalkReach) : Inside(room, q, room.FloorBottom),
                Item => q => Inside(room, q, room.FloorBottom),
                _ => q => room.ClampInside(box, q),
            };
        }
        // A saved thing that is not carried (a door) is a base object too, so its record is saved with the location.
        else if (GetComponent<ComponentContainer>() is { MySaveState.ignoreSerialize: false } saved) saved.DepthSorting = new ToyDepthSort(room, DepthOffset);
        // A top that things rest on is a ledge the stray check knows.
        room.Ledges.AddRange(LedgesOf(Entity));
    }

    /// <summary>The tops of a thing's own surfaces (not of its root), as ledges where things stand.</summary>
    public static IEnumerable<RestingLedge> LedgesOf(Entity thing)
    {
        foreach (var surface in thing.GetComponentsInChildren<WorldSurface>(includeInactive: true))
            if (surface.Entity != thing && surface.SurfaceCollider?.coll is BoxCollider2D box)
            {
                // The top of the box: where its entity stands when the box hangs below it, as furniture tops do.
                var at = surface.Transform.Position;
                float half = box.Size.X * surface.Transform.LossyScale.X / 2f;
                float top = at.Y + (box.Offset.Y + box.Size.Y / 2f) * surface.Transform.LossyScale.Y;
                yield return new RestingLedge(at.X - half, at.X + half, top);
            }
    }

    private static Vector2 Inside(LocationRoom room, Vector2 p, float bottom) =>
        new(Math.Clamp(p.X, room.Left + 0.6f, room.Right - 0.6f), Math.Clamp(p.Y, bottom, room.Ceiling - LocationScene.CharacterHeight));
}
