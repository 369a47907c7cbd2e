/*
 * Moves a vehicle over the waypoint graph by planning two paths at a time, the one being driven
 * and the one after it. Start takes the parent waypoint as the first start and calls SetNewPath,
 * which frees, picks and reserves waypoints and resets the distances. LateUpdate calls Drive,
 * which waits, moves along the right-hand line and, once progress reaches 1, calls
 * SetNewPath(null) to shift the next path into the current one. The next path is needed early
 * because it decides whether to brake and where the following path begins. Update only handles the
 * scale-up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A car, bus or boat of the globe map: drives from waypoint to waypoint on the right-hand side of the road, speeds
/// up after a turn and brakes before one, waits where a waypoint asks, avoids U-turns where it can, and respects
/// single-lane waypoints. Sorts under the waypoint it drives from.
/// </summary>
public sealed class GlobeMapVehicleWaypointFollower : Component, IUpdate, ILateUpdate
{
    /// <summary>
    /// Cosine of the angle between two roads; 0.95 is about 18 degrees, so a gentler bend is driven
    /// through without braking.
    /// </summary>
    public const float PATH_MIN_SIMILARITY_TO_NOT_COUNT_AS_TURN = 0.95f;

    private static readonly List<GlobeMapVehicleWaypointFollower> allVehicles = new();
    private static float globalTimeMod = 1f;

    static GlobeMapVehicleWaypointFollower() => Engine.RunReset.Register(() => { allVehicles.Clear(); globalTimeMod = 1f; });

    public static IReadOnlyList<GlobeMapVehicleWaypointFollower> AllVehicles => allVehicles;
    public static float GlobalTimeMod => globalTimeMod;
    public static void SetGlobalTimeMod(float mod) => globalTimeMod = mod;

    /// <summary>
    /// speedMin is a floor in world units per second before the time modifier; the two forces
    /// change speedMod per second, so 0.5 takes 2 seconds from standstill to the full speed limit.
    /// </summary>
    public float speedMin = 1f, accelerationForce = 0.5f, decelerationForce = 0.5f;
    /// <summary>The vehicle's kind for the traffic sounds.</summary>
    public Kimo.Audio.AudioTypeIdentifier? audioTypeIdentifier;
    public Kimo.Audio.AudioTypeIdentifier? AudioType => audioTypeIdentifier;

    private WaypointReference? currentPathStart, currentPathTarget, nextPathStart, nextPathTarget;
    private bool isOnFirstPath, isStartATurn, isTargetATurn;
    private float currentPathStartWaitTime, timeWaited;
    /// <summary>
    /// speedMod is the share of the speed limit in use, from 0 to 1; it carries over from path to
    /// path, so a straight crossing keeps the speed.
    /// </summary>
    private float currentSpeed, speedMod, timeToTarget, timeToMinSpeed, currentPathLength, distanceTraveledOnPath, distanceToTarget, progressTowardTarget;
    private Vector2 currentPathStartRightPos, currentPathTargetRightPos, intersectionPos, previousIntersectionPosLocal;
    private Vector2 currentPathRightHandSideOffset, nextPathRightHandSideOffset;
    private GlobeMapVehicleWaypoint? currentParentWaypoint, previousParentWaypoint;
    private GlobeMapVehicleAnimationController? animationController;
    private bool isScaling;
    private float scaleDelay;

    public bool SortsAheadOfParent { get; private set; } = true;
    public GlobeMapVehicleWaypoint? StartWaypoint => currentPathStart?.Waypoint;
    public GlobeMapVehicleWaypoint? TargetWaypoint => currentPathTarget?.Waypoint;
    public GlobeMapVehicleWaypoint? NextTargetWaypoint => nextPathTarget?.Waypoint;
    public float SpeedMod => speedMod;
    public float CurrentSpeed => currentSpeed;
    public float Progress => progressTowardTarget;
    public bool IsStartATurn => isStartATurn;
    public bool IsTargetATurn => isTargetATurn;
    public bool IsWaiting => timeWaited < currentPathStartWaitTime;

    protected override void OnEnable() => allVehicles.Add(this);

    protected override void OnDisable() => allVehicles.Remove(this);

    protected override void Start()
    {
        // The controller is fetched before the first path, since SetNewPath already turns the
        // picture. Without a parent waypoint no path is set and Drive returns at once.
        animationController = GetComponent<GlobeMapVehicleAnimationController>();
        var start = Transform.Parent?.Entity.GetComponent<GlobeMapVehicleWaypoint>();
        if (start is null)
        {
            Log.Error(string.Format("{0} needs to be parented to a GlobeMapVehicleWaypoint!", Entity.Name));
            return;
        }
        SetNewPath(start);
    }

    public void ScheduleScaleUp(float delay)
    {
        isScaling = true;
        scaleDelay = delay;
    }

    /// <summary>Chooses a target among the start's connections: not back toward avoid where possible, not a single-lane waypoint another vehicle holds.</summary>
    private WaypointReference? GetTargetWaypointReference(WaypointReference start, WaypointReference? avoid)
    {
        var candidates = new List<WaypointReference>();
        WaypointReference? backup = null;
        if (start.Waypoint is null) return null;
        foreach (var c in start.Waypoint.ConnectedWaypoints)
        {
            if (c.Waypoint is null || !c.Waypoint.Alive()) continue;
            // Without a waypoint to avoid, each living connection is allowed. Otherwise the
            // avoided waypoint is ruled out, and so is one lying within 0.00001 units of it, which
            // counts as the same way back.
            bool allowed = avoid?.Waypoint is null
                || (!ReferenceEquals(c.Waypoint, avoid.Waypoint) && Vector2.DistanceSquared(c.Waypoint.GetWorldPos(), avoid.Waypoint.GetWorldPos()) >= 1e-10f);
            if (!allowed)
            {
                backup = c;
                continue;
            }
            var w = c.Waypoint;
            if (!w.ShouldOnlyAllowOneVehicleToPass || w.OccupationStatus == WaypointOccupation.None || ReferenceEquals(w.CurrentlyAllowedVehicle, this))
                candidates.Add(c);
        }
        if (avoid?.Waypoint is not null && backup is null)
            Log.Error(string.Format("{0}, traveling from {1}, failed to find it's backup waypoint: {2}", Entity.Name, start.Waypoint.Entity.Name, avoid.Waypoint.Entity.Name));
        // Candidates have equal odds; with none left the way back is used, and with no way back
        // null tells SetNewPath that the road ends.
        var chosen = candidates.Count > 0 ? candidates[Engine.GameRandom.Source.Next(candidates.Count)] : backup;
        // Only a free waypoint is earmarked, so one this vehicle already occupies isn't set back
        // to Earmarked. Reserving at the time of choice makes vehicles that choose later pass it
        // over.
        if (chosen?.Waypoint is { ShouldOnlyAllowOneVehicleToPass: true, OccupationStatus: WaypointOccupation.None } single)
        {
            single.CurrentlyAllowedVehicle = this;
            single.OccupationStatus = WaypointOccupation.Earmarked;
        }
        return chosen;
    }

    /// <summary>
    /// Begins a path: from startWaypoint on the first call, or with null from the path planned last
    /// time. Going A, B, C, the call on reaching B frees A, makes B to C current, and picks D from
    /// C's connections while avoiding B. A single-lane D is earmarked then, becomes occupied when
    /// the vehicle reaches it, and is freed at the waypoint after it.
    /// </summary>
    public void SetNewPath(GlobeMapVehicleWaypoint? startWaypoint)
    {
        var oldStart = currentPathStart?.Waypoint;
        if (oldStart is { ShouldOnlyAllowOneVehicleToPass: true, OccupationStatus: WaypointOccupation.Occupied })
        {
            if (oldStart.CurrentlyAllowedVehicle is { } other && !ReferenceEquals(other, this))
                Log.Error(Entity.Name + " tried to leave its occupied waypoint, but it was already earmarked by " + other.Entity.Name + "! This shouldn't happen!");
            oldStart.CurrentlyAllowedVehicle = null;
            oldStart.OccupationStatus = WaypointOccupation.None;
        }
        // Read before isTargetATurn is computed anew below, because the old target is the new
        // start.
        bool previousTargetWasTurn = isTargetATurn;
        if (startWaypoint is not null)
        {
            isOnFirstPath = true;
            currentPathStart = new WaypointReference(startWaypoint);
            currentPathTarget = GetTargetWaypointReference(currentPathStart, null);
        }
        else
        {
            isOnFirstPath = false;
            currentPathStart = nextPathStart;
            currentPathTarget = nextPathTarget;
        }
        // A dead end without a way back: the vehicle stays parked where it is.
        if (currentPathStart?.Waypoint is null || currentPathTarget?.Waypoint is null)
        {
            // A null target makes Drive return early, while the vehicle is still listed under its
            // last waypoint for sorting.
            currentPathTarget = null;
            nextPathStart = nextPathTarget = null;
            MoveBetweenWaypointLists(oldStart, currentPathStart?.Waypoint);
            return;
        }
        nextPathStart = currentPathTarget;
        nextPathTarget = GetTargetWaypointReference(currentPathTarget, currentPathStart);
        var startPos = currentPathStart.Waypoint.GetWorldPos();
        // intersectionPos still holds the end of the finished path; stored relative to the new
        // start, it follows when that waypoint moves.
        previousIntersectionPosLocal = intersectionPos - startPos;
        distanceTraveledOnPath = 0f;
        distanceToTarget = Vector2.Distance(startPos, currentPathTarget.Waypoint.GetWorldPos());
        progressTowardTarget = 0f;
        currentPathStartWaitTime = currentPathStart.Waypoint.GetRandomizedWaitTime();
        timeWaited = 0f;
        var start = currentPathStart.Waypoint;
        if (start is { ShouldOnlyAllowOneVehicleToPass: true, OccupationStatus: WaypointOccupation.Earmarked })
        {
            if (start.CurrentlyAllowedVehicle is { } other && !ReferenceEquals(other, this))
                Log.Error(Entity.Name + " went into a waypoint earmarked by " + other.Entity.Name + "! This shouldn't happen!");
            start.OccupationStatus = WaypointOccupation.Occupied;
        }
        isStartATurn = isOnFirstPath || previousTargetWasTurn;
        isTargetATurn = ComputeTargetIsTurn();
        UpdateSorting();
        if (distanceToTarget > 0.001f) UpdateAnimation();
        MoveBetweenWaypointLists(oldStart, start);
    }

    private void MoveBetweenWaypointLists(GlobeMapVehicleWaypoint? oldStart, GlobeMapVehicleWaypoint? newStart)
    {
        if (ReferenceEquals(oldStart, newStart)) { newStart?.AddVehicle(this); return; }
        oldStart?.RemoveVehicle(this);
        newStart?.AddVehicle(this);
    }

    /// <summary>
    /// Decides whether Drive brakes before the target. A missing next target or a return to the
    /// start counts as a turn. The return needs its own check, because an exact reversal has a dot
    /// product of -1, whose absolute value would pass as straight.
    /// </summary>
    private bool ComputeTargetIsTurn()
    {
        if (nextPathTarget?.Waypoint is null || currentPathTarget?.Waypoint is null || currentPathStart?.Waypoint is null) return true;
        var s = currentPathStart.Waypoint.GetWorldPos();
        var t = currentPathTarget.Waypoint.GetWorldPos();
        var n = nextPathTarget.Waypoint.GetWorldPos();
        if (Vector2.DistanceSquared(s, n) < 1e-10f) return true;
        var d1 = Unit(t - s);
        var d2 = Unit(n - t);
        return MathF.Abs(Vector2.Dot(d1, d2)) < PATH_MIN_SIMILARITY_TO_NOT_COUNT_AS_TURN;
    }

    /// <summary>
    /// Gives zero for nearly equal points, which have no usable direction; the dot product is then
    /// 0, which counts as a turn.
    /// </summary>
    private static Vector2 Unit(Vector2 d) => d.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(d);

    private void UpdateSorting()
    {
        RefreshOffsets();
        previousParentWaypoint = currentParentWaypoint;
        currentParentWaypoint = currentPathTarget!.UseThisDepthArea ? currentPathTarget.Waypoint : currentPathStart!.Waypoint;
        var d = Unit(currentPathTarget.Waypoint!.GetWorldPos() - currentPathStart!.Waypoint!.GetWorldPos());
        // False only when travel has a leftward part; straight up or down stays ahead of the
        // parent.
        SortsAheadOfParent = !(Vector2.Dot(d, new Vector2(-1f, 0f)) > 0f);
        if (currentParentWaypoint is not null && !ReferenceEquals(Transform.Parent, currentParentWaypoint.Transform))
            Transform.SetParent(currentParentWaypoint.Transform, keepWorld: true);
    }

    /// <summary>The perpendicular to the right of travel, half the road wide (the width eases from start to target).</summary>
    public static Vector2 RightHandOffset(Vector2 start, Vector2 target, float startWidth, float targetWidth, float progress)
    {
        var delta = target - start;
        var d = delta.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(delta);
        float w = startWidth + (targetWidth - startWidth) * Math.Clamp(progress, 0f, 1f);
        // Turns the direction a quarter clockwise: heading up (0, 1) on a road 0.4 wide gives
        // (0.2, 0), to the right of the centre line.
        return new Vector2(d.Y * w * 0.5f, -d.X * w * 0.5f);
    }

    private void RefreshOffsets()
    {
        var s = currentPathStart!.Waypoint!;
        var t = currentPathTarget!.Waypoint!;
        currentPathRightHandSideOffset = RightHandOffset(s.GetWorldPos(), t.GetWorldPos(), s.RoadWidth, t.RoadWidth, progressTowardTarget);
        if (nextPathStart?.Waypoint is { } ns && nextPathTarget?.Waypoint is { } nt)
            nextPathRightHandSideOffset = RightHandOffset(ns.GetWorldPos(), nt.GetWorldPos(), ns.RoadWidth, nt.RoadWidth, progressTowardTarget);
        else nextPathRightHandSideOffset = currentPathRightHandSideOffset;
    }

    private void GetUpdatedWaypointPositions()
    {
        RefreshOffsets();
        var startPos = currentPathStart!.Waypoint!.GetWorldPos();
        var targetPos = currentPathTarget!.Waypoint!.GetWorldPos();
        if (isOnFirstPath)
        {
            currentPathStartRightPos = startPos + currentPathRightHandSideOffset;
            UpdateAnimation();
        }
        else currentPathStartRightPos = startPos + previousIntersectionPosLocal;
        currentPathTargetRightPos = targetPos + currentPathRightHandSideOffset;
        var nextStartPos = nextPathStart?.Waypoint?.GetWorldPos() ?? targetPos;
        // Midpoint between the end of this line and the right-hand start of the next. On a
        // straight road of constant width the two coincide; turning from up to right with width
        // 0.4 gives the target plus (0.1, -0.1).
        intersectionPos = (currentPathTargetRightPos + nextStartPos + nextPathRightHandSideOffset) * 0.5f;
        currentPathLength = Vector2.Distance(currentPathStartRightPos, currentPathTargetRightPos);
    }

    public void Update()
    {
        if (!isScaling) return;
        float dt = Time.DeltaTime;
        if (scaleDelay > 0f)
        {
            scaleDelay -= dt;
            return;
        }
        // The picture's mirroring (a negative x scale) survives the scale-up.
        var s = Transform.LocalScale;
        float sign = s.X < 0f ? -1f : 1f, ax = MathF.Abs(s.X);
        // Each axis closes part of its remaining gap per frame, height faster than width: from 0
        // with dt 0.02, x becomes 0.1 and y 0.14.
        float x = ax + (1f - ax) * Math.Clamp(dt * 5f, 0f, 1f), y = s.Y + (1f - s.Y) * Math.Clamp(dt * 7f, 0f, 1f);
        Transform.LocalScale = new Vector3(sign * x, y, s.Z);
        if (MathF.Abs(1f - x) < 1e-4f && MathF.Abs(1f - y) < 1e-4f)
        {
            Transform.LocalScale = new Vector3(sign, 1f, s.Z);
            isScaling = false;
        }
    }

    public void LateUpdate() => Drive(Time.DeltaTime);

    /// <summary>One frame of driving.</summary>
    public void Drive(float dt)
    {
        if (currentPathTarget?.Waypoint is not { } target || currentPathStart?.Waypoint is not { } start) return;
        // While the target's district is out of the ring the vehicle stands still, and its waiting
        // time doesn't run either.
        if (!target.IsActive()) return;
        if (timeWaited < currentPathStartWaitTime)
        {
            timeWaited += dt;
            return;
        }
        if (progressTowardTarget >= 1f)
        {
            SetNewPath(null);
            return;
        }
        if (globalTimeMod == 0f) return;
        GetUpdatedWaypointPositions();
        int limit = Math.Min(start.GetSpeedLimit(), target.GetSpeedLimit());
        // A vehicle set up without acceleration never speeds up, so it never brakes early either.
        timeToMinSpeed = accelerationForce > 0f ? speedMod / accelerationForce : 0f;
        timeToTarget = speedMod * limit > 0f ? distanceToTarget / (speedMod * limit) : float.PositiveInfinity;
        // At speedMod 1, accelerationForce 0.5 and limit 4, timeToMinSpeed is 2 seconds, so
        // braking for a turn starts within 8 units of it. Without a turn at the start the current
        // share is kept.
        if (timeToTarget <= timeToMinSpeed && isTargetATurn) speedMod = Math.Clamp(speedMod - dt * decelerationForce, 0f, 1f);
        else if (isStartATurn) speedMod = Math.Clamp(speedMod + dt * accelerationForce, 0f, 1f);
        // The time modifier counts in whole steps (0.5 stops the traffic, 2.7 doubles it), as the map's tools expect.
        currentSpeed = Math.Max(speedMin, speedMod * limit) * MathF.Truncate(globalTimeMod);
        distanceTraveledOnPath += dt * currentSpeed;
        distanceToTarget = currentPathLength - distanceTraveledOnPath;
        // A line of zero length counts as finished, so the next frame moves on instead of dividing
        // by zero.
        progressTowardTarget = currentPathLength > 0f ? distanceTraveledOnPath / currentPathLength : 1f;
        var at = Vector2.Lerp(currentPathStartRightPos, currentPathTargetRightPos, Math.Clamp(progressTowardTarget, 0f, 1f));
        var p = Transform.Position;
        // Only x and y are driven; z carries the depth that the waypoint's sorting sets.
        Transform.Position = new Vector3(at.X, at.Y, p.Z);
    }

    private void UpdateAnimation()
    {
        if (animationController is null || currentPathStart?.Waypoint is null || currentPathTarget?.Waypoint is null) return;
        var d = currentPathTarget.Waypoint.GetWorldPos() - currentPathStart.Waypoint.GetWorldPos();
        // With x first, Atan2 measures clockwise from up: up is 0, right 90, left -90 and down 180
        // degrees.
        float angle = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        animationController.SetAnimationFrameBasedOnAngle(angle, globalTimeMod);
    }
}
