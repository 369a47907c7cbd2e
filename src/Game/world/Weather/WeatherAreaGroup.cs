using System.Numerics;
using Engine.Core;

/// <summary>A group's extents in its own space and how many areas share it.</summary>
public readonly record struct GroupDataObject(float LocalExtentsLeft, float LocalExtentsRight, float LocalExtentsBottom, float LocalExtentsTop, int AreaCount);

/// <summary>
/// Weather areas that belong together (the sky over a street cut into parts): their overall extents, their owner
/// district and how many share the emission. Enabled groups are listed for the screen's outdoor share.
/// </summary>
public sealed class WeatherAreaGroup : Component
{
    private const float SNAPPING_INCREMENT = 0.5f;
    private const float SNAPPING_INCREMENT_PRECISION_FACTOR = 10f;

    public bool contributesToScreenEffects = true;
    public WeatherAreaGroup? linkedGroup;
    public GroupDataObject groupData;
    public List<WeatherArea> childAreas = new();

    private static List<WeatherAreaGroup>? allGroups;
    private ICurrentSceneProvider? currentSceneProvider;
    private IDistrictProvider? districtProvider;
    private string? ownerDistrict;
    private bool ownerKnown;

    static WeatherAreaGroup() => Engine.RunReset.Register(() => allGroups = null);

    public static IReadOnlyList<WeatherAreaGroup> AllGroups => allGroups ??= new();
    /// <summary>Edges snap to this step when designed; the range test works in tenths.</summary>
    public static float SnappingIncrement => SNAPPING_INCREMENT;

    public int AreasInGroupCount => groupData.AreaCount;
    public bool ContributesToScreenEffects => contributesToScreenEffects;
    public WeatherAreaGroup? LinkedGroup => linkedGroup;
    public IReadOnlyList<WeatherArea> ChildAreas => childAreas;

    public float WorldSpaceLeftEdge => ToWorld(new Vector2(groupData.LocalExtentsLeft, 0)).X;
    public float WorldSpaceRightEdge => ToWorld(new Vector2(groupData.LocalExtentsRight, 0)).X;
    public float WorldSpaceBottomEdge => ToWorld(new Vector2(0, groupData.LocalExtentsBottom)).Y;
    public float WorldSpaceTopEdge => ToWorld(new Vector2(0, groupData.LocalExtentsTop)).Y;

    private Vector3 ToWorld(Vector2 local) => Vector3.Transform(new Vector3(local, 0), Entity.Transform.WorldMatrix);

    protected override void Awake()
    {
        DI.TryGet(out currentSceneProvider);
        DI.TryGet(out districtProvider);
        // Areas placed as children list themselves when the designer gave no list.
        if (childAreas.Count == 0)
            foreach (var child in Entity.Transform.Children)
                if (child.Entity.GetComponent<WeatherArea>() is { } area) childAreas.Add(area);
    }

    protected override void OnEnable() => ((List<WeatherAreaGroup>)AllGroups).Add(this);

    protected override void OnDisable() => allGroups?.Remove(this);

    protected override void Start() => UpdateGroupData();

    /// <summary>The extents over every child area's rectangle, in this group's space; copied into a linked group.</summary>
    public void UpdateGroupData()
    {
        if (childAreas.Count == 0) return;
        Matrix4x4.Invert(Entity.Transform.WorldMatrix, out var toLocal);
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var area in childAreas)
        {
            if (area?.Area is not { } box) continue;
            var m = box.Entity.Transform.WorldMatrix * toLocal;
            var bl = Vector3.Transform(new Vector3(box.GetLocalBottomLeft(), 0), m);
            var tr = Vector3.Transform(new Vector3(box.GetLocalTopRight(), 0), m);
            left = MathF.Min(left, bl.X);
            right = MathF.Max(right, tr.X);
            bottom = MathF.Min(bottom, bl.Y);
            top = MathF.Max(top, tr.Y);
        }
        if (left > right) return;
        groupData = new GroupDataObject(left, right, bottom, top, childAreas.Count);
        if (linkedGroup.Alive()) linkedGroup.groupData = groupData;
    }

    /// <summary>The globe map's district above the group, or the district of the current location; computed once.</summary>
    public string? OwnerDistrict
    {
        get
        {
            if (ownerKnown) return ownerDistrict;
            ownerKnown = true;
            if (currentSceneProvider is null) return ownerDistrict = null;
            if (currentSceneProvider.IsGlobeMap())
                return ownerDistrict = GetComponentInParent<IWeatherDistrictOwner>(includeInactive: true)?.WeatherDistrictName;
            var title = currentSceneProvider.GetCurrentSceneName();
            return ownerDistrict = districtProvider?.GetDistrictOfLocation(title)?.Name ?? (currentSceneProvider.IsLocation() ? title : null);
        }
    }

    /// <summary>True when the group's extent, in tenths of a unit rounded half to even, overlaps the range (touching is not enough).</summary>
    public bool IsWithinHorizontalRange(float worldMinX, float worldMaxX)
    {
        static long Tenths(float v) => (long)Math.Round(v * SNAPPING_INCREMENT_PRECISION_FACTOR, MidpointRounding.ToEven);
        long left = Tenths(WorldSpaceLeftEdge), right = Tenths(WorldSpaceRightEdge);
        return left < Tenths(worldMaxX) && Tenths(worldMinX) < right;
    }
}
