using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// A washing machine: a tap closes it, draws the things in its drum in and hides them, and it shakes with its running
/// sound until tapped again (or its run time ends); then it opens with a burst and gives the things back. A save
/// during a wash opens it first, so it is saved off and nothing of the room changes.
/// </summary>
public sealed class WashingMachine : ComponentContainer, IWashingMachine
{

    /// <summary>The machine's switch: on means washing.</summary>
    public TappableObject? Tappable;
    /// <summary>The drum.</summary>
    public SurfaceContainer? Contents;
    public float closeOffset;
    public float closeTime;
    public float closeScale;
    public Transform? ShakeTransform;
    /// <summary>Seconds of a wash; 0 washes until opened.</summary>
    public float duration;
    public bool shouldHideContent = true;
    public ParticleSystem[] onWashStopParticles = [];
    public float shakeIntensity = 0.05f;
    public float rotationIntensity = 1f;

    private TouchInputParser? TouchParser;
    private float startY, startAng, onTimer;
    private Vector3 startScale, startPos;
    private readonly MachineShake motion = new();
    private bool busy, shaking;

    TappableObject? IWashingMachine.Tappable => Tappable;

    /// <summary>Washing (closed and shaking).</summary>
    public bool IsShaking => shaking;

    /// <summary>Closing or opening: taps are ignored.</summary>
    public bool IsBusy => busy;

    private Container? Drum => Contents?.Container;

    protected override void Awake()
    {
        if (Tappable is not null && !MyComponents.Contains(Tappable)) MyComponents.Add(Tappable);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
        TouchParser = GetComponent<TouchInputParser>();
        if (TouchParser is not null) TouchParser.OnRelease += OnRelease;
        Tappable?.OnActivate(TouchParser);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
        if (TouchParser is not null) TouchParser.OnRelease -= OnRelease;
        Tappable?.OnDeactivate();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (Contents is { } drum)
        {
            startY = drum.Transform.LocalPosition.Y;
            startScale = drum.Transform.LocalScale;
        }
        if (ShakeTransform is { } shake)
        {
            startPos = shake.LocalPosition;
            startAng = shake.LocalEulerAngles.Z;
        }
        if (Tappable is { IsEnabled: true } tappable) tappable.OnStart();
        // Its first goals are drawn now, as they always were, so the room's random draws keep their order.
        ConfigureMotion();
        motion.Start(startPos);
        motion.Stop();
    }

    private void ConfigureMotion()
    {
        motion.Radius = shakeIntensity;
        motion.MaxTurn = 2.5f * rotationIntensity;
        motion.RestAngle = startAng;
    }

    public override void SyncLoadStateWhenInstantiated()
    {
        base.SyncLoadStateWhenInstantiated();
        Tappable?.SyncLoadStateWhenInstantiated();
    }

    /// <summary>Starts the closing sequence; it neither switches the tappable nor takes the busy mark.</summary>
    public void TurnOn() => StartCountedCoroutine(Close());

    /// <summary>A release of the machine's touch: closes an open machine, opens a closed one; ignored while busy.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (busy || Tappable is null) return;
        busy = true;
        if (TouchParser is not null) TouchParser.TouchBusy = true;
        if (Tappable.TappableState == TappableObject.StateEnum.On)
        {
            Tappable.TurnOff(false, false);
            StartCountedCoroutine(Open());
        }
        else
        {
            Tappable.TurnOn(false, false);
            StartCountedCoroutine(Close());
        }
    }

    private IEnumerator Close()
    {
        if (duration > 0f) onTimer = duration;
        AskRestAgain();
        if (Drum is { } drum)
        {
            if (shouldHideContent) drum.SetEnabled(false);
            drum.UseOnRemoveParticles = drum.ListContents().Count > 0 ? Container.EnabledState.EnabledOnce : Container.EnabledState.Disabled;
            if (drum.lock_ContentReceivingParticles)
            {
                var now = drum.ListContents().ToList();
                drum.ContentReceivingParticles.Clear();
                drum.ContentReceivingParticles.AddRange(now);
            }
            else drum.lock_ContentReceivingParticles = true;
        }
        foreach (var particles in onWashStopParticles) particles?.Stop();
        yield return MoveContents(closeTime, moveBack: false);
        shaking = true;
        ConfigureMotion();
        motion.Start(startPos);
        AskRestAgain();
        if (shouldHideContent) Contents?.Entity.SetActive(false);
    }

    private IEnumerator Open()
    {
        if (duration > 0f) onTimer = 0f;
        shaking = false;
        RestShakePart();
        ShakeTransform?.GetComponent<ComponentContainer>()?.DepthSorting?.Sort();
        if (shouldHideContent) Contents?.Entity.SetActive(true);
        foreach (var particles in onWashStopParticles) particles?.Play();
        yield return MoveContents(closeTime, moveBack: true);
        if (shouldHideContent) Drum?.SetEnabled(true);
    }

    private IEnumerator MoveContents(float lerpTime, bool moveBack)
    {
        if (Contents is not { } drum) { ReleaseBusy(); yield break; }
        float fromY = drum.Transform.LocalPosition.Y;
        var fromScale = drum.Transform.LocalScale;
        float toY = moveBack ? startY : closeOffset;
        var toScale = moveBack ? startScale : Vector3.One * closeScale;
        float elapsed = 0f;
        while (elapsed < lerpTime)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, lerpTime);
            float t = elapsed / lerpTime;
            float k = Math.Clamp(t * t * t, 0f, 1f);
            CSTransform.SetLocalY(drum.Transform, fromY + k * (toY - fromY));
            drum.Transform.LocalScale = fromScale + k * (toScale - fromScale);
            yield return null;
        }
        ReleaseBusy();
    }

    private void ReleaseBusy()
    {
        busy = false;
        if (TouchParser is not null) TouchParser.TouchBusy = false;
    }

    public override void ManagedUpdate()
    {
        float dt = Time.DeltaTime;
        Tappable?.OnUpdate(dt);
        if (duration > 0f)
        {
            onTimer -= dt;
            if (onTimer <= 0f && shaking)
            {
                shaking = false;
                RestShakePart();
                Tappable?.OnSoundLoop.Stop();
            }
        }
        if (shaking && ShakeTransform is { } shake && motion.Step(dt) is { } now)
        {
            CSTransform.SetLocalXAndY(shake, now.Position.X, now.Position.Y);
            CSTransform.SetLocalEulerAngleZ(shake, now.Angle);
        }
        if (UpdateRestHolds) RestFromUpdate();
    }

    // At rest while it neither washes nor counts down a wash's time, and no toggle animation waits to hand on to its
    // loop. A wash's start tells it; a time run out below nothing stays there unread but for that test.
    protected override bool UpdateRestHolds =>
        !shaking && !(duration > 0f && onTimer > 0f) && Tappable is not { HasPendingPostAnimation: true };

    protected override bool UpdateRestIsTold => Tappable is null || ReferenceEquals(Tappable.Owner, this);

    private void RestShakePart()
    {
        motion.Stop();
        if (ShakeTransform is not { } shake) return;
        CSTransform.SetLocalXAndY(shake, startPos.X, startPos.Y);
        CSTransform.SetLocalEulerAngleZ(shake, startAng);
    }

    /// <summary>Before a world save: a wash never survives it; the machine opens (audibly) and its drum is back, so it is saved off.</summary>
    public void OnWillSaveWorld(bool pauseSaving)
    {
        StopCountedCoroutines();
        if ((busy || shaking) && Contents is { } drum)
        {
            CSTransform.SetLocalY(drum.Transform, startY);
            drum.Transform.LocalScale = startScale;
        }
        if (busy || shaking) RestShakePart();
        if (Tappable is { TappableState: TappableObject.StateEnum.On } tappable)
        {
            tappable.SwitchState(false);
            if (shouldHideContent)
            {
                Contents?.Entity.SetActive(true);
                Drum?.SetEnabled(true);
            }
        }
        busy = false;
        shaking = false;
        if (TouchParser is not null) TouchParser.TouchBusy = false;
    }
}
