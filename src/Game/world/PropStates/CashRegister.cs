using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A till that takes cash: money let go over its cash area goes in, the drawer opens (or, open already, plays its
/// opening again), an extra animation plays once and the cash sound rings. Its drawer's state is saved.
/// </summary>
public sealed class CashRegister : ComponentContainer, ICashRegister
{
    /// <summary>Every enabled register; emptied when the program starts.</summary>
    public static List<CashRegister> AllCashRegisters { get; private set; } = new();

    static CashRegister() => Engine.RunReset.Register(() => AllCashRegisters = new List<CashRegister>());

    /// <summary>The drawer: its state is the register's saved state.</summary>
    public TappableObject TappableObject = new();
    /// <summary>The register's surface; it is a cash spot.</summary>
    public SurfaceCollider? Surface;
    /// <summary>Where cash has to land.</summary>
    public CollisionArea? CashArea;
    /// <summary>The cash sound; without a clip the general package's cash-register-open clip plays.</summary>
    public AudioParameters AudioParameters = new();
    /// <summary>Played once for each cash item.</summary>
    public ThingAnimator? StatelessAnimator;

    TappableObject? ICashRegister.TappableObject => TappableObject;

    protected override void Awake()
    {
        if (Surface is not null) Surface.Type = SurfaceCollider.SurfaceType.CashSpot;
        if (!MyComponents.Contains(TappableObject)) MyComponents.Add(TappableObject);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        if (!AllCashRegisters.Contains(this)) AllCashRegisters.Add(this);
        TappableObject.OnActivate(null);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        AllCashRegisters.Remove(this);
        TappableObject.OnDeactivate();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        TappableObject.OnStart();
        if (CashArea is null) Log.Error(Name + " is missing it's cash area!");
    }

    public override void ManagedUpdate()
    {
        TappableObject.OnUpdate(Engine.Timing.Time.DeltaTime);
        if (UpdateRestHolds) RestFromUpdate();
    }

    // At rest while no toggle animation waits to hand on to its loop (the tappable's timer counts down unread until
    // the next toggle sets it, and a toggle tells the tappable's owner).
    protected override bool UpdateRestHolds => !TappableObject.HasPendingPostAnimation;

    protected override bool UpdateRestIsTold => ReferenceEquals(TappableObject.Owner, this);

    public override void SyncLoadStateWhenInstantiated() => TappableObject.SyncLoadStateWhenInstantiated();

    /// <summary>Cash has come in: the drawer opens or opens again, the extra animation plays once and the till rings.</summary>
    public void EatCash()
    {
        TappableObject.PlayOnAnimationRegardlessOfState();
        if (StatelessAnimator is { IsPlaying: false } animator)
        {
            animator.Play(0, 1f);
            animator.PlayCompleted += StatelessAnimatorReset;
        }
        if (AudioParameters.AudioClipPath is { Length: > 0 } && AudioParams.Create(Transform, AudioParameters) is { } own) ISoundPlayer.Shared.PlayClip(own);
        else FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_CashRegisterOpen), p => p.Sfx_CashRegisterOpen);
    }

    private void StatelessAnimatorReset()
    {
        if (StatelessAnimator is not { } animator) return;
        animator.Jump(0);
        animator.PlayCompleted -= StatelessAnimatorReset;
    }
}
