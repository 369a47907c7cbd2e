using System.Numerics;
using Engine.Core;

/// <summary>
/// A conveyor belt: carries what is put on it along a chain of straight sections, each with its own surface, at one of
/// three speeds, forwards or backwards, looping from its last section back to its first when it has loop points.
/// Buttons speed it up, slow it down or stop it; a power switch can cut it. It moves its objects itself every frame.
/// </summary>
public partial class ConveyorBelt : ComponentContainer
{
    public enum DirectionEnum { Right = 0, Left = 1, Up = 2, Down = 3, None = 4 }

    public enum SpeedEnum { None = 0, Slow = 1, Medium = 2, Fast = 3 }

    public enum MotionEnum { None = 0, Backward = -1, Forward = 1 }

    /// <summary>One straight stretch of the belt.</summary>
    [Engine.Templates.OwnedData]
    public sealed class Section
    {
        public Transform? Start;
        public Transform? End;
        public DirectionEnum ForwardDirection = DirectionEnum.None;
        public DirectionEnum ReverseDirection = DirectionEnum.None;
        public WorldSurface? SectionSurface;
    }

    /// <summary>An object being carried, and the section it is on.</summary>
    public sealed class MovingObject
    {
        public ComponentContainer? CC;
        public Section? CurrentSection;
        public int CurrentSectionIndex;
        public float LocalOffsetY;
    }

    public EffectObject[] speedUpButtons = [];
    public EffectObject[] speedDownButtons = [];
    public EffectObject[] stopButtons = [];
    public ThingAnimator[] onMoveAnimators = [];
    public Transform? loopStartTransform;
    public Transform? loopEndTransform;
    public AnimationSwitcher?[] speedUpButtonSwitchers = [];
    public AnimationSwitcher?[] speedDownButtonSwitchers = [];
    public float Velocity = 1f;
    public PlayRandomClip ButtonTapSound = new() { Enabled = false };
    public PlaySoundLoop OnMoveSoundLeft = new() { Enabled = false };
    public PlaySoundLoop OnMoveSoundRight = new() { Enabled = false };
    public PlayRandomClip TurnOnSound = new() { Enabled = false };
    public PlayRandomClip TurnOffSound = new() { Enabled = false };
    public Section[] sections = [];
    private SpeedEnum currentSpeed = SpeedEnum.None;
    private MotionEnum motion = MotionEnum.Forward;
    public readonly List<MovingObject> objectsMovingSection = new();
    private bool hasPower = true;
    private bool moving;
    private float baseBeltSoundPitch = 1f;

    /// <summary>The speed, for the saved record.</summary>
    public SpeedEnum CurrentSpeed { get => currentSpeed; set => currentSpeed = value; }

    /// <summary>The direction, for the saved record.</summary>
    public MotionEnum Motion { get => motion; set => motion = value; }

    public bool HasPower => hasPower;
    public bool IsMoving => moving;

    /// <summary>World units a second at each speed.</summary>
    public static float SpeedOf(SpeedEnum speed) => speed switch
    {
        SpeedEnum.Slow => 1.0f,
        SpeedEnum.Medium => 2.4f,
        SpeedEnum.Fast => 6.4f,
        _ => 0f,
    };

    // The awoken belts, so a gift dropped by the post office's counter looks among the belts, not the world.
    private static readonly KeptSet<ConveyorBelt> belts = new();

    static ConveyorBelt() => Engine.RunReset.Register(belts.Clear);

    /// <summary>The belts awoken and not destroyed, in the order they woke; a caller checks each is active.</summary>
    public static KeptSet<ConveyorBelt> Belts => belts;

    protected override void OnDestroy()
    {
        belts.Remove(this);
        base.OnDestroy();
    }

    protected override void Awake()
    {
        belts.Add(this);
        MyComponents.Add(OnMoveSoundLeft);
        MyComponents.Add(OnMoveSoundRight);
        MyComponents.Add(ButtonTapSound);
        MyComponents.Add(TurnOnSound);
        MyComponents.Add(TurnOffSound);
        baseBeltSoundPitch = OnMoveSoundLeft.Parameters.Pitch;
        // The band's drawings run round for as long as the belt runs.
        foreach (var animator in onMoveAnimators)
            if (animator is not null) animator.Loop = -1;
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        foreach (var section in sections)
            if (section.SectionSurface is { } surface)
            {
                surface.OnAttachPost += SectionAttached;
                surface.OnDetachPost += SectionDetached;
            }
        speedUpButtonSwitchers = new AnimationSwitcher?[speedUpButtons.Length];
        for (int i = 0; i < speedUpButtons.Length; i++)
        {
            speedUpButtonSwitchers[i] = speedUpButtons[i]?.GetComponent<AnimationSwitcher>();
            if (speedUpButtons[i]?.StatelessTappable is { } tap) tap.OnTapped += SpeedUp;
        }
        speedDownButtonSwitchers = new AnimationSwitcher?[speedDownButtons.Length];
        for (int i = 0; i < speedDownButtons.Length; i++)
        {
            speedDownButtonSwitchers[i] = speedDownButtons[i]?.GetComponent<AnimationSwitcher>();
            if (speedDownButtons[i]?.StatelessTappable is { } tap) tap.OnTapped += SpeedDown;
        }
        foreach (var button in stopButtons)
            if (button?.Tappable is { } tappable) tappable.OnTurnedOn += StopHandler;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        foreach (var section in sections)
            if (section.SectionSurface is { } surface)
            {
                surface.OnAttachPost -= SectionAttached;
                surface.OnDetachPost -= SectionDetached;
            }
        for (int i = 0; i < speedUpButtons.Length; i++)
            if (speedUpButtons[i]?.StatelessTappable is { } tap) tap.OnTapped -= SpeedUp;
        for (int i = 0; i < speedDownButtons.Length; i++)
            if (speedDownButtons[i]?.StatelessTappable is { } tap) tap.OnTapped -= SpeedDown;
        for (int i = 0; i < stopButtons.Length; i++)
            if (stopButtons[i]?.Tappable is { } tappable) tappable.OnTurnedOn -= StopHandler;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        foreach (var section in sections)
            if (section.SectionSurface is { } surface)
                foreach (var child in surface.Transform.Children.ToArray())
                    if (child.Entity.GetComponent<PlaysetObject>() is { } po) StartMovingPostBounce(po);
        if (currentSpeed != SpeedEnum.None && hasPower) StartedMoving();
    }

    private void StopHandler(bool silently, bool remotely) => Stop(silently, remotely);

    private void SectionAttached(ComponentContainer attacher)
    {
        if (attacher is not PlaysetObject po) return;
        if (po.View is not { } view || view.PostBounce is null) StartMovingPostBounce(po);
        else view.PostBounce = StartMovingPostBounce;
    }

    private void StartMovingPostBounce(PlaysetObject po)
    {
        if (objectsMovingSection.Exists(m => m.CC == po)) return;
        var moving = new MovingObject { CC = po };
        FindSection(moving);
        objectsMovingSection.Add(moving);
        if (po.View is { } view) view.PostBounce = null;
    }

    private void FindSection(MovingObject obj)
    {
        if (obj.CC?.DepthSorting is not { } sort) return;
        for (int i = 0; i < sections.Length; i++)
            if (sections[i].SectionSurface is { } surface && sort.IsParentTransform(surface.Transform))
            {
                obj.CurrentSection = sections[i];
                obj.CurrentSectionIndex = i;
                return;
            }
    }

    private void SectionDetached(ComponentContainer detacher)
    {
        int i = objectsMovingSection.FindLastIndex(m => m.CC == detacher);
        if (i >= 0) objectsMovingSection.RemoveAt(i);
    }
}
