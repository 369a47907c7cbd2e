using System.Numerics;
using Engine.Core;

/// <summary>
/// The home designer's trash corner: shown a moment after edit mode begins, it takes what is let go within its
/// reach of its middle.
/// </summary>
public class HDTrashArea : Component
{
    /// <summary>Seconds after it is switched on before it takes anything.</summary>
    public float ActivationDelay = 0.3f;
    /// <summary>How near its middle, in world units, a thing must be let go.</summary>
    public float Radius = 1f;

    private float enabledAt = float.NegativeInfinity;

    protected override void OnEnable() => enabledAt = (float)Engine.Timing.Time.TimeSinceStart;

    public bool IsVisible => Entity.ActiveInHierarchy && Engine.Timing.Time.TimeSinceStart - enabledAt >= ActivationDelay;

    /// <summary>The planar distance from the area's middle is within its reach.</summary>
    public bool IsInsideArea(Transform item)
    {
        var d = new Vector2(item.Position.X - Transform.Position.X, item.Position.Y - Transform.Position.Y);
        return d.LengthSquared() <= Radius * Radius;
    }
}
