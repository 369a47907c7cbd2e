using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Hides and shows its objects by parking them far away and back, by whether its own object rests at a local
/// position, so that they stay active (a character or a running loop among them is never switched off).
/// </summary>
public sealed class ToggleWhenAtPositionCharacterProof : Component, ILateUpdate
{
    /// <summary>Local x beyond which an object counts as parked.</summary>
    public const float ParkedX = 450f;
    public static readonly Vector3 ParkedPosition = new(500f, 500f, 0f);

    public Vector2 LocalPosition;
    public List<Entity> ToggleObjects = new();
    /// <summary>Kept for the authored data; parking does not depend on it.</summary>
    public bool On;

    public void LateUpdate()
    {
        if (Time.TimeSinceSceneLoad < ToggleObjectWhenAtPosition.StartDelay) return;
        bool atPosition = ToggleObjectWhenAtPosition.IsAt(Transform, LocalPosition);
        foreach (var entity in ToggleObjects)
        {
            if (!entity.Alive()) continue;
            float x = entity.Transform.LocalPosition.X;
            // An object at exactly the parked x is neither moved away nor back.
            if (atPosition && x < ParkedX) Move(entity, ParkedPosition);
            else if (!atPosition && x > ParkedX) Move(entity, Vector3.Zero);
        }
    }

    private static void Move(Entity entity, Vector3 local)
    {
        entity.Transform.LocalPosition = local;
        entity.GetComponent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
    }
}
