using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// The disc slot of a player under a television: a disc let go over it slides in, the player turns on and the
/// television plays the disc's video; a second disc pushes the first out. Turned off, the disc shows again so it can
/// be taken out; turned on without a disc, the television shows static.
/// </summary>
public class DiscSpot : ComponentContainer, IDiscSpot
{
    /// <summary>The static shown by a player turned on without a disc.</summary>
    public const string STATIC_VIDEO = "TvAnimations/static/static";

    /// <summary>Every enabled disc spot; made anew when the program starts.</summary>
    public static List<DiscSpot> AllDiscSpots = new();

    static DiscSpot() => Engine.RunReset.Register(() => AllDiscSpots = new List<DiscSpot>());

    public TappableObject TappableObject = new();
    [CollisionAreaField] public CollisionArea? DiscArea;
    public Transform? EjectSpot;
    public TvAnimation? Screen;
    /// <summary>An extra power button, when the player has one.</summary>
    public TouchInputParser? extraTouchParser;

    private Item? containedDvd;
    private int recievedDvdFrame = -1;

    public Item? ContainedDvd => containedDvd;

    protected override void Awake()
    {
        if (!MyComponents.Contains(TappableObject)) MyComponents.Add(TappableObject);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (DiscArea is null) Log.Error(Name + " is missing it's disc area!");
        if (EjectSpot is null) Log.Error(Name + " is missing it's eject transform!");
        if (Screen is null) Log.Error(Name + " is missing it's screen!");
        TappableObject.OnStart();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllDiscSpots.Contains(this)) AllDiscSpots.Add(this);
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
        TappableObject.OnActivate(null);
        TappableObject.OnTurnedOn += OnTurnedOn;
        TappableObject.OnTurnedOff += OnTurnedOff;
        OnAttachPost += ReceiveDvd;
        OnDetachPost += LoseDisc;
        if (extraTouchParser is not null) extraTouchParser.OnRelease += SwitchState;
    }

    protected override void OnDisable()
    {
        AllDiscSpots.Remove(this);
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        TappableObject.OnDeactivate();
        TappableObject.OnTurnedOn -= OnTurnedOn;
        TappableObject.OnTurnedOff -= OnTurnedOff;
        OnAttachPost -= ReceiveDvd;
        OnDetachPost -= LoseDisc;
        if (extraTouchParser is not null) extraTouchParser.OnRelease -= SwitchState;
        base.OnDisable();
    }

    public override void ManagedUpdate()
    {
        TappableObject.OnUpdate(Engine.Timing.Time.DeltaTime);
        if (UpdateRestHolds) RestFromUpdate();
    }

    // At rest while no toggle animation waits to hand on to its loop, as a cash register.
    protected override bool UpdateRestHolds => !TappableObject.HasPendingPostAnimation;

    protected override bool UpdateRestIsTold => ReferenceEquals(TappableObject.Owner, this);

    public bool IsOn => TappableObject.TappableState == TappableObject.StateEnum.On;

    // The saved record switches the player and its screen's light through these.
    TappableObject? IDiscSpot.TappableObject => TappableObject;
    ITvAnimation? IDiscSpot.Screen => Screen is null ? null : new ScreenOf(Screen);

    private sealed class ScreenOf(TvAnimation tv) : ITvAnimation
    {
        public StepTappableObject? stepTappable => null;
        public bool useChannelSwapping => tv.useChannelSwapping;
        public void SetLight(bool on, bool instantly) => tv.SetLight(on, instantly);
        public void ShowLoadedChannel() => tv.ShowLoadedChannel();
    }

    private static string? VideoOf(Item disc) => disc.Attachable?.VideoFileName;

    /// <summary>A disc arrives: the one inside is pushed out, the player turns on and the television plays the new one.</summary>
    public void ReceiveDvd(ComponentContainer newObject)
    {
        if (newObject is not Item disc) return;
        var p = disc.Transform.Position;
        disc.Transform.Position = new System.Numerics.Vector3(Transform.Position.X, Transform.Position.Y, p.Z);
        if (containedDvd is { } old && old != disc)
        {
            var o = old.Transform.Position;
            var eject = EjectSpot?.Position ?? Transform.Position;
            old.Transform.Position = new System.Numerics.Vector3(eject.X, eject.Y, o.Z);
            Show(old);
            containedDvd = null;
            old.DetachFromParent(false);
            old.BoxCastDown();
        }
        containedDvd = disc;
        recievedDvdFrame = Engine.Timing.Time.FrameCount;
        // A disc restored into a player that was off stays in sight.
        if (Engine.Timing.Time.TimeSinceSceneLoad < 0.5f && !IsOn) return;
        if (!IsOn) TappableObject.SwitchState(false);
        Hide(disc);
        if (Screen is not null && VideoOf(disc) is { } video)
        {
            Screen.PlayVideo(video, true, true);
            if (Screen.useChannelSwapping) Screen.SwapChannelForDvdVideo(video);
        }
    }

    /// <summary>A disc taken out: it shows again and the slot is empty.</summary>
    public void LoseDisc(ComponentContainer newObject)
    {
        if (Engine.Timing.Time.FrameCount == recievedDvdFrame) return;
        if (containedDvd is { } disc) Show(disc);
        containedDvd = null;
    }

    public void OnTurnedOn(bool silently, bool remotely)
    {
        if (containedDvd is { } disc)
        {
            Hide(disc);
            if (Screen is not null && VideoOf(disc) is { } video)
            {
                Screen.PlayVideo(video, true, false);
                if (Screen.useChannelSwapping) Screen.SwapChannelForDvdVideo(video);
            }
        }
        else if (Screen is { useChannelSwapping: false } tv) tv.PlayVideo(STATIC_VIDEO, true, true);
    }

    public void OnTurnedOff(bool silently, bool remotely)
    {
        if (containedDvd is { } disc) Show(disc);
        if (Screen is not { } tv) return;
        if (tv.useChannelSwapping) tv.ResetChannels();
        if (tv.ShouldStopVideo() && containedDvd is not null) tv.StopVideo();
        else tv.ChangeToSelectedChannel(1);
    }

    public void SwitchState(TouchParserManager.VTouch touch, bool insideTouchArea) => TappableObject.SwitchState(false);

    // A disc in the player is out of sight and out of reach.
    private static void Hide(Item disc) => SetShown(disc, false);

    private static void Show(Item disc) => SetShown(disc, true);

    private static void SetShown(Item disc, bool shown)
    {
        foreach (var r in disc.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = shown;
        if (disc.GetComponent<TouchInputParser>() is { } parser)
        {
            parser.Enabled = shown;
            parser.TouchBusy = !shown;
        }
    }
}
