using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A node of a sun camera tracker laid out along a wide location: while the camera stands at it (its centre, or the
/// screen's left or right edge at it), the sun stands <see cref="position"/> from the node's x and the camera's y.
/// </summary>
public sealed class SunPlacementOffset : Component
{
    public enum Anchor { Center = 0, Left = 1, Right = 2 }

    public Vector2 position;
    public Anchor anchor;

    /// <summary>The camera x at which the node applies: its own x, moved by half the visible width for an edge.</summary>
    public Vector2 GetAdjustedWorldPosition()
    {
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        var half = Camera.Main is { } camera
            ? new Vector2(camera.ViewportToWorldPoint(new Vector2(1f, 0f)).X - camera.ViewportToWorldPoint(new Vector2(0.5f, 0.5f)).X,
                camera.ViewportToWorldPoint(new Vector2(1f, 0f)).Y - camera.ViewportToWorldPoint(new Vector2(0.5f, 0.5f)).Y)
            : Vector2.Zero;
        return anchor switch
        {
            Anchor.Center => at,
            Anchor.Left => at + half,
            Anchor.Right => at - half,
            _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Unknown anchor."),
        };
    }

    public float x => GetAdjustedWorldPosition().X;

    /// <summary>Where the sun stands for this node with the camera at the position.</summary>
    public Vector2 GetPlacementPosition(Vector2 cameraPosition) => new(Transform.Position.X + position.X, cameraPosition.Y + position.Y);
}
