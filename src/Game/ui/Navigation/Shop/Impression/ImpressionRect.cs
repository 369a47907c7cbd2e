using System.Numerics;
using Engine.Core;

namespace Tracking.Impression;

/// <summary>A card's rectangle: a local box (its touch area) on the card's transform.</summary>
public sealed class ImpressionRect(Transform transform, CollisionArea.Rectangle local)
{
    public Transform Transform => transform;
    public CollisionArea.Rectangle Local => local;

    /// <summary>The four corners in world coordinates, as they are now.</summary>
    public Vector3[] GetWorldCorners() =>
    [
        transform.TransformPoint(new Vector3(local.BottomLeftPosition, 0f)),
        transform.TransformPoint(new Vector3(local.TopLeftPosition, 0f)),
        transform.TransformPoint(new Vector3(local.TopRightPosition, 0f)),
        transform.TransformPoint(new Vector3(local.BottomRightPosition, 0f)),
    ];

    /// <summary>The card's box from its touch area, or a unit box where it has none.</summary>
    public static ImpressionRect Of(Entity card) =>
        new(card.Transform, (card.GetComponent<CollisionArea>() ?? card.GetComponentInChildren<CollisionArea>()) is { } area ? area.BoxTestRect : new CollisionArea.Rectangle(new Vector2(-0.5f), Vector2.One));
}
