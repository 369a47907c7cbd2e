using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A ski lift: its gondolas travel round a closed chain of waypoints while it runs, each hanging from the waypoint it
/// heads for; its buttons switch it, its wheels turn while it runs, and a gondola turning towards a pillar rattles.
/// Each gondola's waypoint is saved, so the gondolas keep their places round the chain.
/// </summary>
public sealed class SkiLift : ComponentContainer, ISkiLift
{
    /// <summary>A gondola and the waypoint it heads for.</summary>
    [Serializable]
    public sealed class Gondola : ISkiGondola
    {
        public ComponentContainer? CC;
        /// <summary>The waypoint it heads for.</summary>
        public int CurrentSection;

        int ISkiGondola.CurrentSection { get => CurrentSection; set => CurrentSection = value; }
    }

    // The pillars stand at these waypoints of the chain.
    private static readonly int[] PillarSections = [12, 0];

    /// <summary>The waypoints in travel order; after the last comes the first. Each carries a world object.</summary>
    public Transform[] liftSections = [];
    public Gondola[] gondolas = [];
    /// <summary>World units a second.</summary>
    public float liftSpeed = 5f;
    public EffectObject[] toggleButtons = [];
    public ThingAnimator[] liftWheelAnimators = [];
    public PlayRandomClip PassPillarSound = new();
    public bool isRunning = true;

    private readonly List<TappableObject> listened = new();

    public Gondola[] Gondolas { get => gondolas; set => gondolas = value; }

    IReadOnlyList<ISkiGondola> ISkiLift.gondolas => gondolas;

    public int SectionCount => liftSections.Length;

    protected override void Awake()
    {
        base.Awake();
        if (!MyComponents.Contains(PassPillarSound)) MyComponents.Add(PassPillarSound);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
        foreach (var button in toggleButtons)
        {
            if (button?.Tappable is not { } tappable) continue;
            tappable.OnTurnedOn += TurnOn;
            tappable.OnTurnedOff += TurnOff;
            listened.Add(tappable);
        }
        foreach (var wheel in liftWheelAnimators)
        {
            if (wheel is null) continue;
            wheel.Animation = wheel.DefaultAnimation;
            if (isRunning) Turn(wheel);
        }
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        foreach (var tappable in listened)
        {
            tappable.OnTurnedOn -= TurnOn;
            tappable.OnTurnedOff -= TurnOff;
        }
        listened.Clear();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // The pillars' sound and the gondolas hung on each waypoint come in steady frames: room for them is made now.
        foreach (int pillar in PillarSections)
            if (pillar < liftSections.Length && liftSections[pillar] is { } at) PassPillarSound.MakeRoomToPlay(at);
        foreach (var waypoint in liftSections) waypoint?.MakeRoomForChildren(gondolas.Length);
        foreach (var wheel in liftWheelAnimators)
        {
            if (wheel is null) continue;
            wheel.Animation = wheel.DefaultAnimation;
            if (!isRunning) wheel.Stop();
        }
    }

    private static void Turn(ThingAnimator wheel)
    {
        wheel.Loop = -1;
        wheel.PlayReversed(wheel.CurrentFrame, 1f);
    }

    /// <summary>A button switched on: the lift runs and its wheels turn.</summary>
    public void TurnOn(bool silently, bool remotely)
    {
        isRunning = true;
        foreach (var wheel in liftWheelAnimators) if (wheel is not null) Turn(wheel);
    }

    /// <summary>A button switched off: the lift stops, and its wheels too unless the switch was silent.</summary>
    public void TurnOff(bool silently, bool remotely)
    {
        isRunning = false;
        if (silently) return;
        foreach (var wheel in liftWheelAnimators) wheel?.Stop();
    }

    public override void ManagedUpdate()
    {
        if (!isRunning || liftSections.Length == 0)
        {
            RestFromUpdate();
            return;
        }
        float step = liftSpeed * Time.DeltaTime;
        foreach (var gondola in gondolas)
        {
            if (gondola.CC is not { } cc) continue;
            gondola.CurrentSection = ((gondola.CurrentSection % liftSections.Length) + liftSections.Length) % liftSections.Length;
            var at = Flat(cc.Transform.Position);
            if (Vector2.Distance(at, Flat(liftSections[gondola.CurrentSection].Position)) < 0.1f)
            {
                gondola.CurrentSection = (gondola.CurrentSection + 1) % liftSections.Length;
                var waypoint = liftSections[gondola.CurrentSection];
                if (Array.IndexOf(PillarSections, gondola.CurrentSection) >= 0)
                {
                    PassPillarSound.MyTransform = waypoint;
                    PassPillarSound.Play(allowDuplicates: true);
                }
                if (waypoint.Entity.GetComponent<ComponentContainer>() is { } holder && cc.Transform.Parent != waypoint) holder.AttachChild(cc, false);
            }
            var target = Flat(liftSections[gondola.CurrentSection].Position);
            var toTarget = target - at;
            float distance = toTarget.Length();
            var direction = distance <= 1e-5f ? Vector2.Zero : toTarget / distance;
            var next = step >= distance ? target : at + direction * step;
            cc.Transform.Position = new Vector3(next.X, next.Y, cc.Transform.Position.Z);
        }
    }

    // A stopped lift moves nothing: read at its slot each frame, as a button and a load both set the plain field.
    protected override bool UpdateRestHolds => !isRunning || liftSections.Length == 0;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
