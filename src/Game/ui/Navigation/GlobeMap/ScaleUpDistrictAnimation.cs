/*
 * Runs the insertion of a new district as a state machine. Run gathers the sub-animations,
 * schedules the buildings, hides traffic, places the neighbours and enters Delay; until then
 * UpdateAnimation moves nothing, as the state is Inactive. UpdateAnimation then goes through
 * Delay, Rumbling and RunningScaleUp to Finished, with animationTimer restarted for each timed
 * phase. GetSkyColor reads the same state and timer to blend the sky. Finish shows the traffic
 * again, removes the smoke and destroys the component, so another insertion needs a new one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The insertion of a new district between its two neighbours: after a delay the camera rumbles, then the
/// district grows from nothing to full width while pushing the neighbours aside, and its buildings and props
/// appear one after another.
/// </summary>
public sealed class ScaleUpDistrictAnimation : MapAnimation
{
    public enum State { Inactive = 0, Delay = 1, Rumbling = 2, RunningScaleUp = 3, Finished = 4 }

    public const float PARTICLE_Y_POS = -4.2f, PARTICLE_Z_POS = -20f;
    /// <summary>
    /// Half a district's width: the distance from a district's centre to the seam it shares with
    /// its neighbour.
    /// </summary>
    private const float Seam = GlobeMapDistrictManager.DISTRICT_WIDTH / 2f;

    public ScaleUpDistrictSettings? Settings;
    private State currentState = State.Inactive;
    private Camera? cam;
    private Vector3 baseCameraPosition;
    private GlobeDistrict? thisDistrict, leftDistrict, rightDistrict;
    private float animationTimer;
    private readonly List<SkewableMapObject> leftMapObjects = new(), rightMapObjects = new();
    /// <summary>
    /// The last mixed sky of the neighbours, written by GetSkyColor before the growth and used as
    /// its starting colour during it.
    /// </summary>
    private GlobeDistrict.SkyGradientColors previousColors;
    private Entity? leftParticles, rightParticles;
    private GlobeMapVehicleWaypointFollower[] vehicles = Array.Empty<GlobeMapVehicleWaypointFollower>();
    private GlobeMapFlyingObject[] flyingObjects = Array.Empty<GlobeMapFlyingObject>();
    public Action? OnFinished;

    public const float VehicleScaleUpGap = 0.35f;

    public Entity? LeftParticles => leftParticles;
    public Entity? RightParticles => rightParticles;
    public IReadOnlyList<GlobeMapVehicleWaypointFollower> HiddenVehicles => vehicles;

    public State CurrentState { get => currentState; set => currentState = value; }
    /// <summary>
    /// There is no fraction in between: the value jumps from 0 to 2 when the growth ends, so it
    /// tells only whether the insertion is done.
    /// </summary>
    public override float Progress => currentState == State.Finished ? 2f : 0f;
    /// <summary>The skew movement handed to the neighbours' objects in the last frame.</summary>
    public float LastSkewMovement { get; private set; }
    /// <summary>The building animations of this district, in the order they start.</summary>
    public List<MapLocationAnimation> Buildings { get; } = new();

    /// <summary>Prepares the insertion of this district between <paramref name="left"/> and <paramref name="right"/> and starts it.</summary>
    public void Run(GlobeDistrict left, GlobeDistrict right, Action? onFinished)
    {
        var s = Settings ??= new ScaleUpDistrictSettings();
        OnFinished = onFinished;
        SubAnimations.Clear();
        SubAnimations.AddRange(Entity.GetComponentsInChildren<MapAnimation>(includeInactive: true));
        leftParticles = MakeSmoke(s.RumbleSmoke);
        rightParticles = MakeSmoke(s.RumbleSmoke);
        var slots = Entity.GetComponentsInChildren<MapLocationAnimation>(includeInactive: true);
        float t = s.LocationBuildBeginTime;
        int gaps = 0;
        foreach (var slot in slots)
        {
            // Slots that cannot play push the first building back by one interval each, but at
            // most two count. With a begin time of 1, an interval of 0.5 and three such slots, the
            // buildings start at 2, 2.5, 3 and so on.
            if (gaps >= 2) break;
            if (!slot.CanPlay()) { t += s.TimeBetweenLocations; gaps++; }
        }
        Buildings.Clear();
        foreach (var sub in SubAnimations)
        {
            if (sub is not MapLocationAnimation building || !building.CanPlay()) continue;
            building.Delay = t;
            building.PrepareAnimation();
            t += s.TimeBetweenLocations;
            Buildings.Add(building);
        }
        // Has to follow the loop above, because each volume depends on the final number of
        // buildings.
        AssignVolumes(Buildings);
        foreach (var c in Entity.GetComponentsInChildren<ComponentContainer>())
            c.DepthSorting?.Sort(c.Transform.Position.Y);
        // The search can return this component as well. Left in the list, it would be prepared as
        // its own child and UpdateAnimation would call itself without end.
        SubAnimations.Remove(this);
        foreach (var sub in SubAnimations)
            if (sub is not MapLocationAnimation) sub.PrepareAnimation();
        thisDistrict = GetComponent<GlobeDistrict>();
        if (thisDistrict is not null) thisDistrict.SetColors(right.LeftBlendColorFill, right.LeftBlendColorOutline);
        HideMovingObjects();
        // Each district is given the left blend colours of the one to its right. Until the growth
        // starts that is the right neighbour for both; when the rumble ends, the left one switches
        // to the new district's colours.
        left.SetColors(right.LeftBlendColorFill, right.LeftBlendColorOutline);
        left.Transform.Position = left.Transform.Position with { X = -Seam };
        right.Transform.Position = right.Transform.Position with { X = Seam };
        leftMapObjects.Clear();
        leftMapObjects.AddRange(left.Entity.GetComponentsInChildren<SkewableMapObject>());
        rightMapObjects.Clear();
        rightMapObjects.AddRange(right.Entity.GetComponentsInChildren<SkewableMapObject>());
        leftDistrict = left;
        rightDistrict = right;
        cam = Camera.Main;
        baseCameraPosition = cam?.Transform.Position ?? Vector3.Zero;
        currentState = State.Delay;
        // The smoke already exists but stays quiet until the second half of the rumble.
        SetSmokeEmission(false);
    }

    /// <summary>
    /// Answers null for an empty template name or one that does not load; the other smoke methods
    /// accept null, so smoke is optional. Finish destroys what is made here.
    /// </summary>
    private Entity? MakeSmoke(string template)
    {
        if (template.Length == 0 || Engine.Templates.Templates.Load(template) is not { } t) return null;
        var smoke = Engine.Templates.Templates.Instantiate(t, Entity.Scene, new Vector3(0f, PARTICLE_Y_POS, PARTICLE_Z_POS), null);
        smoke.Transform.Position = new Vector3(0f, PARTICLE_Y_POS, PARTICLE_Z_POS);
        return smoke;
    }

    private void SetSmokeEmission(bool on)
    {
        foreach (var smoke in new[] { leftParticles, rightParticles })
            if (smoke is not null && smoke.Alive())
                foreach (var p in smoke.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) p.EmissionEnabled = on;
    }

    private static void PlaceSmoke(Entity? smoke, float x)
    {
        if (smoke is not null && smoke.Alive()) smoke.Transform.Position = new Vector3(x, PARTICLE_Y_POS, PARTICLE_Z_POS);
    }

    // Cars and flying objects would drive through the growing district: they wait hidden and pop back in at the end.
    private void HideMovingObjects()
    {
        // The objects are kept in arrays because ShowMovingObjects turns exactly these back on,
        // rather than searching again.
        vehicles = Entity.GetComponentsInChildren<GlobeMapVehicleWaypointFollower>().ToArray();
        foreach (var v in vehicles) v.Entity.SetActive(false);
        var scroll = MapAnimationManager.Instance?.Scroller?.GetScrollTransform();
        flyingObjects = scroll is null ? Array.Empty<GlobeMapFlyingObject>() : scroll.Entity.GetComponentsInChildren<GlobeMapFlyingObject>().ToArray();
        foreach (var f in flyingObjects) f.Entity.SetActive(false);
    }

    private void ShowMovingObjects()
    {
        // Objects may have been destroyed while hidden, hence the Alive checks.
        foreach (var f in flyingObjects) if (f.Alive()) f.Entity.SetActive(true);
        for (int i = 0; i < vehicles.Length; i++)
        {
            var v = vehicles[i];
            if (!v.Alive()) continue;
            v.Entity.SetActive(true);
            v.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            // Vehicles return one by one: indexes 0, 1 and 2 are scheduled at 0, 0.35 and 0.7. A
            // dead vehicle leaves its gap in the sequence.
            v.ScheduleScaleUp(i * VehicleScaleUpGap);
        }
        vehicles = Array.Empty<GlobeMapVehicleWaypointFollower>();
        flyingObjects = Array.Empty<GlobeMapFlyingObject>();
    }

    /// <summary>
    /// The volume of each building's sound: a district with many buildings starts quieter, and every later building
    /// is louder; with ten or more all play at the first volume.
    /// </summary>
    public static void AssignVolumes(IReadOnlyList<MapLocationAnimation> buildings)
    {
        var volumes = Volumes(buildings.Count);
        for (int i = 0; i < buildings.Count; i++) buildings[i].AudioVolume = volumes[i];
    }

    public static float[] Volumes(int n)
    {
        var v = new float[n];
        // The first volume falls from 1 for a single building to 0.6 for nine or more.
        float volume = 0.6f + 0.4f * Math.Clamp((9f - n) / 8f, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            v[i] = volume;
            // Each step closes a share of the distance to 1, and that share shrinks as n grows.
            // For n = 5 the first volume is 0.8 and the share 0.5, giving 0.8, 0.9, 0.95 and so
            // on; for n = 10 the share is 0, so all stay at 0.6.
            volume += (1f - volume) * Math.Clamp(1f - 0.1f * n, 0f, 1f);
        }
        return v;
    }

    private float RumbleDuration => Settings is null ? 0f : MathF.Max(Settings.CameraRumbleX.Duration, Settings.CameraRumbleY.Duration);

    public override void UpdateAnimation()
    {
        var s = Settings ??= new ScaleUpDistrictSettings();
        float dt = Time.DeltaTime;
        switch (currentState)
        {
            case State.Inactive:
                break;
            case State.Delay:
                Delay -= dt;
                if (Delay < 0f)
                {
                    currentState = State.Rumbling;
                    animationTimer = 0f;
                    if (Entity.ActiveInHierarchy) MapAnimationManager.Instance?.PlayAudio(s.RumbleSoundEffect, 1f);
                }
                break;
            case State.Rumbling:
            {
                animationTimer += dt;
                float rx = s.CameraRumbleX.Evaluate(animationTimer);
                // The offset is added to the stored base, not to the current position, so offsets
                // do not pile up over the frames. The last one stays in place, so only curves that
                // end at 0 leave the camera on its base.
                if (cam is not null) cam.Transform.Position = baseCameraPosition + new Vector3(rx, s.CameraRumbleY.Evaluate(animationTimer), 0f);
                Skew(rx * -1.5f);
                if (animationTimer > 0.5f * RumbleDuration) SetSmokeEmission(true);
                if (animationTimer > RumbleDuration)
                {
                    animationTimer = 0f;
                    currentState = State.RunningScaleUp;
                    SetSmokeEmission(false);
                    if (thisDistrict is not null) leftDistrict?.SetColors(thisDistrict.LeftBlendColorFill, thisDistrict.LeftBlendColorOutline);
                }
                break;
            }
            case State.RunningScaleUp:
            {
                animationTimer += dt;
                float a = s.ScaleX.Evaluate(animationTimer);
                Transform.LocalScale = new Vector3(a, 1f, 1f);
                // Read before the position is overwritten below, because SkewMovement needs the
                // previous frame's x.
                float x0 = leftDistrict?.Transform.Position.X ?? 0f;
                // The new district's edges lie at ±Seam * a, and each neighbour's centre is a
                // further Seam out. At a = 0 this matches the positions set in Run; at a = 1 the
                // centres are a full district width from the middle.
                float leftX = -Seam * a - Seam;
                if (leftDistrict is not null) leftDistrict.Transform.Position = leftDistrict.Transform.Position with { X = leftX };
                if (rightDistrict is not null) rightDistrict.Transform.Position = rightDistrict.Transform.Position with { X = Seam * a + Seam };
                // Kept as the design has it: the previous x is multiplied by 100 before the subtraction.
                Skew(SkewMovement(leftX, x0));
                PlaceSmoke(leftParticles, -Seam * a);
                PlaceSmoke(rightParticles, Seam * a);
                // Building delays were set in Run, but sub-animations are not updated before this
                // time, so nothing in them advances earlier.
                if (animationTimer > s.SubAnimationsStartTime)
                    foreach (var sub in SubAnimations) sub.UpdateAnimation();
                if (animationTimer > s.ScaleX.Duration)
                {
                    currentState = State.Finished;
                    animationTimer = 0f;
                    SetSmokeEmission(false);
                    // The callback is cleared before it is invoked, so it runs once and may assign
                    // a new one. The state is already Finished, so Progress reads 2 inside it.
                    var done = OnFinished;
                    OnFinished = null;
                    done?.Invoke();
                }
                break;
            }
            case State.Finished:
                // Buildings scheduled late can outlast the growth, so they go on being updated
                // here.
                foreach (var sub in SubAnimations) sub.UpdateAnimation();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(currentState), currentState, "unknown district animation state");
        }
    }

    /// <summary>The neighbours' skew movement of a scale-up frame: the new left x minus 100 times the previous one.</summary>
    public static float SkewMovement(float newLeftX, float previousLeftX) => newLeftX - 100f * previousLeftX;

    /// <summary>
    /// Both neighbours get the same signed movement, so their objects are skewed alike rather than
    /// mirrored.
    /// </summary>
    private void Skew(float movement)
    {
        LastSkewMovement = movement;
        foreach (var o in leftMapObjects) o.UpdateSkew(movement);
        foreach (var o in rightMapObjects) o.UpdateSkew(movement);
    }

    /// <summary>The sky while the district grows: the neighbours' mixed sky, turning into the district's own.</summary>
    public GlobeDistrict.SkyGradientColors GetSkyColor(float nightFactor = 0f)
    {
        if (currentState is State.Delay or State.Rumbling)
        {
            // Besides answering, this stores the mix. The growth phase starts from the value of
            // the last call made here, with the night factor of that moment.
            if (leftDistrict is not null && rightDistrict is not null)
                previousColors = GlobeDistrict.SkyGradientColors.Lerp(Own(leftDistrict, nightFactor), Own(rightDistrict, nightFactor), 0.5f);
            return previousColors;
        }
        var own = thisDistrict is null ? previousColors : Own(thisDistrict, nightFactor);
        if (currentState == State.Finished) return own;
        // The width curve doubles as the blend factor: at 0 the sky is the stored mix, at 1 the
        // district's own.
        return GlobeDistrict.SkyGradientColors.Lerp(previousColors, own, Settings?.ScaleX.Evaluate(animationTimer) ?? 1f);
    }

    private static GlobeDistrict.SkyGradientColors Own(GlobeDistrict d, float f) => GlobeDistrict.SkyGradientColors.Lerp(d.SkyColorsDay, d.SkyColorsNight, f);

    public override void Finish()
    {
        MapAnimationManager.Instance?.Scroller?.ResetMovement();
        ShowMovingObjects();
        // Sets the exact full size, whatever value the curve last gave.
        Transform.LocalScale = Vector3.One;
        base.Finish();
        if (leftParticles is not null && leftParticles.Alive()) Entity.Destroy(leftParticles);
        if (rightParticles is not null && rightParticles.Alive()) Entity.Destroy(rightParticles);
        leftParticles = rightParticles = null;
        Destroy(this);
    }
}
