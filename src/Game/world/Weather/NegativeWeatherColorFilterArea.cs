using System.Numerics;
using Engine.Core;

/// <summary>A part of the screen that is not outdoors though a weather group covers it (a room's wall in front of a window).</summary>
public sealed class NegativeWeatherColorFilterArea : Component
{
    public const string AreaName = "NegativeFilterArea";

    /// <summary>The rectangle, a collision area named "NegativeFilterArea" on the same object.</summary>
    public CollisionArea? area;

    private static List<NegativeWeatherColorFilterArea>? allNegativeAreas;

    static NegativeWeatherColorFilterArea() => Engine.RunReset.Register(() => allNegativeAreas = null);

    public static IReadOnlyList<NegativeWeatherColorFilterArea> AllNegativeAreas => allNegativeAreas ??= new();

    protected override void Awake()
    {
        if (area.Alive()) return;
        foreach (var candidate in Entity.GetComponents<CollisionArea>())
            if (candidate.AreaName == AreaName) { area = candidate; break; }
    }

    protected override void OnEnable() => ((List<NegativeWeatherColorFilterArea>)AllNegativeAreas).Add(this);

    protected override void OnDisable() => allNegativeAreas?.Remove(this);

    private Vector3 Corner(bool topRight)
    {
        if (area is null) return Entity.Transform.Position;
        var local = topRight ? area.GetLocalTopRight() : area.GetLocalBottomLeft();
        return Vector3.Transform(new Vector3(local, 0), area.Entity.Transform.WorldMatrix);
    }

    public float WorldExtentsLeft => Corner(false).X;
    public float WorldExtentsRight => Corner(true).X;
    public float WorldExtentsBottom => Corner(false).Y;
    public float WorldExtentsTop => Corner(true).Y;
}
