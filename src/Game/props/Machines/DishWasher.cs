using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Templates;
using Engine.Timing;

/// <summary>
/// A hood dish washer: a tap lowers the hood over the rack and it shakes while it washes; the next tap stops it, every
/// dish in the rack (and whatever sits in them) sparkles with a sound, and the hood rises again. The washer is the
/// hood itself; it keeps nothing, and a save while it washes raises the hood first so it is saved idle.
/// </summary>
public sealed class DishWasher : ComponentContainer
{
    public const float SHAKE_INTERVAL = MachineShake.SHAKE_INTERVAL;
    /// <summary>The hood's local y raised.</summary>
    public const float OPEN_Y = 2.44f;
    /// <summary>The hood's local y lowered over the rack.</summary>
    public const float CLOSED_Y = 0.18f;

    /// <summary>On: washing (hood down); off: idle (hood up).</summary>
    public TappableObject Tappable = new();
    /// <summary>The rack the dishes are put on.</summary>
    public WorldSurface? Contents;
    /// <summary>Seconds the hood takes to move.</summary>
    public float CloseTime;
    /// <summary>The shine each dish gets when the wash ends.</summary>
    public Template? ItemShimmerParticles;
    public PlayRandomClip ShimmerSound = new();

    private TouchInputParser? touchParser;
    private readonly MachineShake shake = new();

    /// <summary>Washing: the hood is down and shaking.</summary>
    public bool IsShaking => shake.IsShaking;

    /// <summary>The hood is moving: taps are ignored.</summary>
    public bool IsBusy => touchParser?.TouchBusy ?? false;

    protected override void Awake()
    {
        if (!MyComponents.Contains(Tappable)) MyComponents.Add(Tappable);
        if (!MyComponents.Contains(ShimmerSound)) MyComponents.Add(ShimmerSound);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        shake.RestAngle = Transform.LocalEulerAngles.Z;
        Tappable.OnStart();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        // Not in the washer of old, which saved a hood stuck down when a save came mid-wash.
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
        touchParser = GetSafeComponent<TouchInputParser>();
        if (touchParser is not null) touchParser.OnRelease += OnRelease;
        Tappable.OnActivate(touchParser);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
        if (touchParser is not null) touchParser.OnRelease -= OnRelease;
        Tappable.OnDeactivate();
        base.OnDisable();
    }

    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable.SyncLoadStateWhenInstantiated();
    }

    /// <summary>A release of the washer's touch: lowers an idle hood, ends a wash.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (touchParser is { TouchBusy: true }) return;
        StartCountedCoroutine(Tappable.TappableState == TappableObject.StateEnum.Off ? TurnOn() : TurnOff());
    }

    public IEnumerator TurnOn()
    {
        yield return MoveIt(CLOSED_Y);
        shake.Start(Transform.LocalPosition);
        AskRestAgain();
    }

    public IEnumerator TurnOff()
    {
        shake.Stop();
        if (Contents is not null)
            foreach (var thing in Contents.GetAttachedThings().ToList())
            {
                SpawnShimmerParticles(thing);
                if (thing is Item item) SpawnShimmerParticlesInHierarchy(item);
            }
        ShimmerSound.Play();
        yield return MoveIt(OPEN_Y);
    }

    public IEnumerator MoveIt(float moveTo)
    {
        if (touchParser is not null) touchParser.TouchBusy = true;
        Tappable.SwitchState(false);
        var here = Transform.LocalPosition;
        yield return LerpLocalPosition(new Vector3(here.X, moveTo, here.Z));
        if (touchParser is not null) touchParser.TouchBusy = false;
    }

    public IEnumerator LerpLocalPosition(Vector3 point)
    {
        float t = 0f, startY = Transform.LocalPosition.Y;
        while (t < CloseTime)
        {
            t = MathF.Min(t + Time.DeltaTime, CloseTime);
            CSTransform.SetLocalY(Transform, startY + (point.Y - startY) * Math.Clamp(t / CloseTime, 0f, 1f));
            yield return null;
        }
    }

    public override void ManagedUpdate()
    {
        float dt = Time.DeltaTime;
        Tappable.OnUpdate(dt);
        if (shake.Step(dt) is { } now)
        {
            CSTransform.SetLocalXAndY(Transform, now.Position.X, now.Position.Y);
            CSTransform.SetLocalEulerAngleZ(Transform, now.Angle);
        }
        if (UpdateRestHolds) RestFromUpdate();
    }

    // At rest while no toggle animation waits to hand on to its loop and the hood does not shake (the tappable's timer
    // counts down unread until the next toggle sets it).
    protected override bool UpdateRestHolds => !Tappable.HasPendingPostAnimation && !shake.IsShaking;

    // A toggle tells the tappable's owner; a wash's shake starts here.
    protected override bool UpdateRestIsTold => ReferenceEquals(Tappable.Owner, this);

    public void SetNewGoals() => shake.SetNewGoals();

    /// <summary>One shine on the thing, in front of it (unturned: this engine's particles already rise in the picture's plane).</summary>
    public void SpawnShimmerParticles(ComponentContainer containedItem)
    {
        if (ItemShimmerParticles is null || containedItem.IsDestroyed) return;
        if (Entity.Instantiate(ItemShimmerParticles, containedItem.Transform.Position, Quaternion.Identity, containedItem.Transform) is not { } shine) return;
        var local = shine.Transform.LocalPosition;
        shine.Transform.LocalPosition = new Vector3(local.X, local.Y, -2f);
        shine.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A shine on everything held in the item's containers or standing on its own tops, at any depth, the deepest first.</summary>
    public void SpawnShimmerParticlesInHierarchy(Item item)
    {
        foreach (var container in item.MyContainers)
            foreach (var inner in container.ListContents().ToList())
            {
                SpawnShimmerParticlesInHierarchy(inner);
                SpawnShimmerParticles(inner);
            }
        // This game's plates carry a cup on a top of their own, not in a container: it shines too.
        foreach (var top in item.GetComponentsInChildren<WorldSurface>())
        {
            if (top.GetComponentInParent<Item>() != item) continue;
            foreach (var thing in top.GetAttachedThings().ToList())
            {
                if (thing is Item inner) SpawnShimmerParticlesInHierarchy(inner);
                SpawnShimmerParticles(thing);
            }
        }
    }

    /// <summary>Before a world save: a wash or a move never survives it; the hood is up and the washer saved idle.</summary>
    public void OnWillSaveWorld(bool pauseSaving)
    {
        StopCountedCoroutines();
        if (touchParser is { TouchBusy: true } || shake.IsShaking)
        {
            CSTransform.SetLocalY(Transform, OPEN_Y);
            CSTransform.SetLocalEulerAngleZ(Transform, shake.RestAngle);
        }
        if (Tappable.TappableState == TappableObject.StateEnum.On)
        {
            Tappable.SwitchState(false);
            Contents?.Entity.SetActive(true);
        }
        if (touchParser is not null) touchParser.TouchBusy = false;
        shake.Stop();
    }
}
