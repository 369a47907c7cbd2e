using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A sun or a moon: two layers of rays turn slowly in opposite directions, the body blinks, and it stays upright
/// whatever its parents do. A plain behaviour, not a world object: it saves nothing, and a world object part of a
/// thing in a location would need a saved identity.
/// </summary>
public sealed class CelestialBody : CountedMonoBehaviour
{
    public Entity? Rays1, Rays2;
    /// <summary>Degrees a second.</summary>
    public float RotationSpeed1 = -2.5f;
    public float RotationSpeed2 = 2.5f;
    public Blinking? BlinkBehaviour;

    private bool isActive;
    private ComponentContainer? owner;

    public bool IsActive => isActive;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (!BehaviourUpdater.LateUpdateBehaviours.Contains(this)) BehaviourUpdater.LateUpdateBehaviours.Add(this);
        if (!BehaviourUpdater.FixedUpdateBehaviours.Contains(this)) BehaviourUpdater.FixedUpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        BehaviourUpdater.FixedUpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        owner = GetComponentInParent<ComponentContainer>();
        if (BlinkBehaviour is not null) BlinkBehaviour.Waiting = this;
        BlinkBehaviour?.Start();
        if (Rays1 is null) Log.Error(Entity.Name + " is missing it's Rays1!");
        if (Rays2 is null) Log.Error(Entity.Name + " is missing it's Rays2!");
        InitAnimation();
    }

    public void InitAnimation()
    {
        isActive = true;
        Rays1?.SetActive(true);
        Rays2?.SetActive(true);
        owner?.DepthSorting?.CalculateBaseThickness();
    }

    public void PauseAnimation()
    {
        isActive = false;
        Rays1?.SetActive(false);
        Rays2?.SetActive(false);
    }

    public override void ManagedUpdate()
    {
        BlinkBehaviour?.Update(Time.DeltaTime);
        if (UpdateRestHolds) RestFromUpdate();
    }

    // At rest until the next blink is due: its schedule tells this body, and the timer queue wakes it as that time passes.
    protected override bool UpdateRestHolds => BlinkBehaviour is not { Due: true };

    protected override bool UpdateRestIsTold => BlinkBehaviour is not { } blink || ReferenceEquals(blink.Waiting, this);

    protected override float UpdateRestUntil => BlinkBehaviour?.time ?? float.PositiveInfinity;

    // Upright again only once it or what it hangs from has turned: until then the same write would change nothing.
    public override void ManagedLateUpdate()
    {
        Transform.Rotation = Quaternion.Identity;
        RestFromLateUpdate(Transform);
    }

    protected override bool LateRestIsTold => true;

    public override void ManagedFixedUpdate()
    {
        if (!isActive) return;
        Turn(Rays1, RotationSpeed1);
        Turn(Rays2, RotationSpeed2);
    }

    private static void Turn(Entity? rays, float speed)
    {
        if (!rays.Alive()) return;
        float z = rays!.Transform.LocalEulerAngles.Z + speed * Time.FixedDeltaTime;
        if (z > 360f) z -= 360f;
        rays.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);
    }
}
