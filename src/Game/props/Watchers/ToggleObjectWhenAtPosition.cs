using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Shows or hides its objects by whether its own object rests at a local position: a door's leaf shut hides what lies
/// behind it. Checked at the end of every frame; objects already as wanted are left alone.
/// </summary>
public sealed class ToggleObjectWhenAtPosition : Component, ILateUpdate
{
    /// <summary>Nearer than this to the position counts as at it.</summary>
    public const float AtPositionDistance = 0.03f;
    /// <summary>Seconds after a load before the first check, so a restored place settles first.</summary>
    public const float StartDelay = 0.05f;

    public Vector2 LocalPosition;
    public List<Entity> ToggleObject = new();
    /// <summary>The active state the objects take at the position; away from it the opposite.</summary>
    public bool On;

    public void LateUpdate()
    {
        if (Time.TimeSinceSceneLoad < StartDelay) return;
        bool active = IsAt(Transform, LocalPosition) ? On : !On;
        foreach (var entity in ToggleObject)
        {
            if (!entity.Alive() || entity.ActiveSelf == active) continue;
            entity.SetActive(active);
            entity.GetComponent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
        }
    }

    /// <summary>Whether the transform's local x and y lie within <see cref="AtPositionDistance"/> of the position.</summary>
    public static bool IsAt(Transform transform, Vector2 position)
    {
        var local = transform.LocalPosition;
        return Vector2.Distance(new Vector2(local.X, local.Y), position) < AtPositionDistance;
    }
}
