using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>Road types; the numeric value is the speed limit (there is no 3).</summary>
public enum RoadType { None = 0, Alley = 1, DirtRoad = 2, Street = 4, Highway = 5 }

public enum WaypointOccupation { None = 0, Earmarked = 1, Occupied = 2 }

/// <summary>One outgoing road of a waypoint; with <see cref="UseThisDepthArea"/> a vehicle driving toward it sorts under it.</summary>
public sealed class WaypointReference
{
    public GlobeMapVehicleWaypoint? Waypoint;
    public bool UseThisDepthArea;

    public WaypointReference() { }
    public WaypointReference(GlobeMapVehicleWaypoint? waypoint, bool useThisDepthArea = false)
    {
        Waypoint = waypoint;
        UseThisDepthArea = useThisDepthArea;
    }
}

/// <summary>
/// A node of a district's road graph: road type and width, its connections, an optional wait, and the single-lane
/// rule (one vehicle at a time reserves and passes it). Orders the vehicles driving from it for drawing.
/// </summary>
public sealed class GlobeMapVehicleWaypoint : Component, ILateUpdate
{
    /// <summary>Every enabled waypoint.</summary>
    public static readonly List<GlobeMapVehicleWaypoint> AllWaypoints = new();

    static GlobeMapVehicleWaypoint() => Engine.RunReset.Register(AllWaypoints.Clear);

    public RoadType Type = RoadType.None;
    public float RoadWidth = 0.4f;
    public float probabilityOfUsingWaitTime = 1f;
    public Vector2 waitTimeRange;
    public bool ShouldOnlyAllowOneVehicleToPass;
    public List<WaypointReference> ConnectedWaypoints = new();

    public GlobeMapVehicleWaypointFollower? CurrentlyAllowedVehicle;
    public WaypointOccupation OccupationStatus = WaypointOccupation.None;
    public readonly List<GlobeMapVehicleWaypointFollower> ChildVehicles = new();

    private GlobeDistrict? ownerDistrict;
    private bool ownerLookedUp;
    private Vector2 cachedWorldPos;
    private float lastTimeFetchedWorldPos = -1f;

    public int GetSpeedLimit() => (int)Type;

    /// <summary>True while the waypoint's district is in the ring (or when it belongs to none).</summary>
    public bool IsActive()
    {
        if (!ownerLookedUp)
        {
            ownerDistrict = Entity.GetComponentInParent<GlobeDistrict>();
            ownerLookedUp = true;
        }
        return ownerDistrict is null || (ownerDistrict.Alive() && ownerDistrict.IsActive);
    }

    /// <summary>The world x and y, read from the transform at most once per game time.</summary>
    public Vector2 GetWorldPos()
    {
        if (lastTimeFetchedWorldPos < Time.TimeSinceStart || lastTimeFetchedWorldPos < 0f)
        {
            var p = Transform.Position;
            cachedWorldPos = new Vector2(p.X, p.Y);
            lastTimeFetchedWorldPos = Time.TimeSinceStart;
        }
        return cachedWorldPos;
    }

    /// <summary>Forgets the cached position (after the waypoint was moved within a frame).</summary>
    public void InvalidatePosition() => lastTimeFetchedWorldPos = -1f;

    public float GetRandomizedWaitTime()
    {
        var random = Engine.GameRandom.Source;
        if (random.NextDouble() >= probabilityOfUsingWaitTime) return 0f;
        return waitTimeRange.X + (float)random.NextDouble() * (waitTimeRange.Y - waitTimeRange.X);
    }

    public void AddVehicle(GlobeMapVehicleWaypointFollower vehicle)
    {
        if (!ChildVehicles.Contains(vehicle)) ChildVehicles.Add(vehicle);
    }

    public void RemoveVehicle(GlobeMapVehicleWaypointFollower vehicle) => ChildVehicles.Remove(vehicle);

    public void TryRemoveWaypointFromConnections(GlobeMapVehicleWaypoint waypoint)
    {
        int i = ConnectedWaypoints.FindIndex(c => ReferenceEquals(c.Waypoint, waypoint));
        if (i < 0) return;
        ConnectedWaypoints.RemoveAt(i);
        UpdateName();
    }

    public void TryReplaceWaypointInConnections(GlobeMapVehicleWaypoint old, GlobeMapVehicleWaypoint replacement)
    {
        var c = ConnectedWaypoints.Find(c => ReferenceEquals(c.Waypoint, old));
        if (c is not null) c.Waypoint = replacement;
    }

    public void UpdateName() => Entity.Name = "Waypoint, " + Type + " (Paths = " + ConnectedWaypoints.Count + ")";

    protected override void OnEnable() => AllWaypoints.Add(this);

    protected override void OnDisable() => AllWaypoints.Remove(this);

    protected override void OnDestroy()
    {
        foreach (var w in AllWaypoints.ToArray())
            if (!ReferenceEquals(w, this)) w.TryRemoveWaypointFromConnections(this);
    }

    /// <summary>Draw order: a vehicle moves before the first earlier one it should be drawn in front of.</summary>
    public void LateUpdate() => SortChildVehicles();

    public void SortChildVehicles()
    {
        for (int i = 1; i < ChildVehicles.Count; i++)
        {
            var v = ChildVehicles[i];
            for (int j = 0; j < i; j++)
            {
                var w = ChildVehicles[j];
                bool vAhead = v.SortsAheadOfParent, wAhead = w.SortsAheadOfParent;
                if ((wAhead && !vAhead) || (v.Transform.LocalPosition.Y > w.Transform.LocalPosition.Y && vAhead == wAhead))
                {
                    if (ReferenceEquals(v.Transform.Parent, Transform)) v.Transform.SiblingIndex = w.Transform.Parent == Transform ? w.Transform.SiblingIndex : j;
                    ChildVehicles.RemoveAt(i);
                    ChildVehicles.Insert(j, v);
                    break;
                }
            }
        }
        // Depth follows the order: later vehicles are nearer the camera; those behind the waypoint stay behind it.
        for (int i = 0; i < ChildVehicles.Count; i++)
        {
            var v = ChildVehicles[i];
            if (!ReferenceEquals(v.Transform.Parent, Transform)) continue;
            var p = v.Transform.LocalPosition;
            v.Transform.LocalPosition = p with { Z = (v.SortsAheadOfParent ? -DepthStep : DepthStep) - i * DepthStep * 0.01f };
        }
    }

    public const float DepthStep = 0.05f;
}
