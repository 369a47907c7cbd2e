using Engine.Core;
using Engine.Particles;
using WorldState.Persistence;

/// <summary>
/// Gives a world object an on/off state switched by taps (a lamp, a tap, a radio, a lid): the switch plays the toggle
/// animation and then the looping one, starts and stops particles and sounds, moves the blocker and touch parser to
/// their other areas, shows the on- or off-object, switches cooking and the item's containers, makes the characters
/// react, switches the objects it controls remotely, and tells its listeners.
/// </summary>
public partial class TappableObject : KimoComponent, Other.ITappable
{
    public enum StateEnum
    {
        On = 0,
        Off = 1,
    }

    public enum AnimDirection
    {
        ForwardsBackwards = 0,
        AlwaysForwards = 1,
        AlwaysBackwards = 2,
    }

    /// <summary>Which touch parsers go busy after a switch, and for how long.</summary>
    [Engine.Templates.OwnedData]
    public sealed class TouchLockSettings
    {
        public enum TouchLockType
        {
            None = 0,
            CustomDuration = 1,
            AnimationDuration = 2,
            SoundDuration = 3,
        }

        [Engine.Templates.OwnedData]
        public sealed class StateSettings
        {
            public TouchLockType TouchLockType;
            public float CustomDuration;
        }

        public bool Enabled;
        public StateSettings OnTurnOn = new();
        public StateSettings OnTurnOff = new();
        public List<TouchInputParser> TouchParsersToLock = new();
    }

    public delegate void PostAnimationDelegate();

    private PostAnimationDelegate? postAnimationDelegate;
    private ComponentContainer? owner;

    /// <summary>Run-time lock that other props set; saved.</summary>
    public bool MyEnabled = true;
    /// <summary>The current state; saved. A new object is off.</summary>
    public StateEnum TappableState = StateEnum.Off;
    public TouchLockSettings TouchLock = new();
    public MeshStateAnimator? meshStateAnimator;
    public ThingAnimator? Animator;
    public List<ThingAnimator> ExtraAnimators = new();
    /// <summary>The switch animation of the main animator (set by content, or swapped by an action).</summary>
    public ThingAnimation? ToggleAnimation;
    public List<ThingAnimation> ExtraToggleAnimations = new();
    public ThingAnimation? LoopingOnAnimation;
    public bool PauseAndResumeLoopingAnim;
    public PlaySoundLoop OnSoundLoop = new() { Enabled = false };
    public PlaySoundLoop OffSoundLoop = new() { Enabled = false };
    public PlayRandomClip TurnOnSound = new() { Enabled = false };
    public PlayRandomClip TurnOffSound = new() { Enabled = false };
    public SceneBlocker Blocker = new() { Enabled = false };
    public TouchInputParser? TouchParser;
    public bool CanBeTurnedOffByMusicSetting;
    public ParticleSystem? WhileOnParticles;
    public ParticleSystem? WhileOffParticles;
    public bool PlayParticlesOnStart = true;
    public AnimDirection animationDirection = AnimDirection.ForwardsBackwards;
    public Container? ToggleContainer;
    /// <summary>Objects whose tappables follow this one. Note: Only one remote activation per frame per object.</summary>
    public List<EffectObject> RemoteActivate = new();
    public float LastTimeRemoted = -1f;
    public TappableExtender? TappableExtender;
    public Entity? OnObject;
    public Entity? OffObject;
    public CharacterExpression TurnOnReactions = CharacterExpression.Neutral;
    [NonSerialized] public ICookingArea? CookingArea;
    public WorldSurface? CookingSurface;
    public Container? CookingContainer;
    public List<FacialExpressionForcer> facialExpressionForcers = new();
    public List<ShakeBehaviour> shakeBehaviours = new();
    private float postAnimationTimer;
    private bool started;
    private Engine.Routines.Routine? playOnLoopDelayedRoutine, playOffLoopDelayedRoutine;
    private ReplaceCollisionAreasOnTap? replaceCollisionAreasOnTap;
    private bool isWaitingForDelay;
    private StateEnum stateAfterDelay = StateEnum.Off;

    /// <summary>Raised after every switch, with this object.</summary>
    public event Action? Tapped;

    /// <summary>The current state.</summary>
    public StateEnum State { get => TappableState; set => TappableState = value; }

    /// <summary>1 when on, 0 when off.</summary>
    public int TapValue => TappableState == StateEnum.On ? 1 : 0;

    /// <summary>The object has the component and nothing has locked it.</summary>
    public bool IsEnabled => Enabled && MyEnabled;

    /// <summary>The world object, given at set-up.</summary>
    public ComponentContainer? Owner => owner;

    /// <summary>The action that runs when the toggle animation has played; null when none.</summary>
    public bool HasPendingPostAnimation => postAnimationDelegate is not null;

    public bool IsWaitingForDelay => isWaitingForDelay;

    /// <summary>The saved tap state.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 8)]
    public class SerializableTappableObject : ValueRecord<SerializableTappableObject>
    {
        [PersistentField] public StateEnum TappableState;
        [PersistentField] public bool MyEnabled;

        /// <summary>Takes the component's state.</summary>
        public void Save(TappableObject component)
        {
            TappableState = component.TappableState;
            MyEnabled = component.MyEnabled;
        }

        /// <summary>Gives the saved state back: the object is switched to it silently (no sound, reaction or lock).</summary>
        public void Load(TappableObject component)
        {
            component.TappableState = TappableState;
            if (TappableState == StateEnum.Off) component.TurnOff(silently: true, remotely: false);
            else component.TurnOn(silently: true, remotely: false);
            component.MyEnabled = MyEnabled;
        }
    }
}
