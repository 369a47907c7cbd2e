using Engine.Core;
using Engine.Particles;
using WorldState.Persistence;

/// <summary>
/// An object that steps through the frames of a stepped animation, one a tap, wrapping after the last (a radio's
/// volume, a stack of plates): each step has its own sound loop, particles and looping animation; it may play several
/// frames a tap, be stepped back by a second parser, unlock its children and switch its owner's tappable at a step.
/// </summary>
public partial class StepTappableObject : KimoComponent, Other.ITappable
{
    public delegate void StepTapDelegate(int framesMoved);

    /// <summary>The looping animation an animator runs while the object stands on one step.</summary>
    [Engine.Templates.OwnedData]
    public sealed class AnimationLoopReference
    {
        public ThingAnimator? Animator;
        public ThingAnimation? LoopingAnimation;
    }

    public ComponentContainer? owner;
    public bool MyEnabled = true;
    public PlayRandomClip OnTapSound = new() { Enabled = false };
    public PlaySoundLoop[] StepSoundLoop = [];
    public ParticleSystem?[] StepParticles = [];
    public bool skipParticlesOnStart;
    public AnimationLoopReference[] StepAnimationLoops = [];
    public ThingAnimator? Animator;
    public ThingAnimation? Animation;
    public ThingAnimation? AnimationLowend;
    /// <summary>Needs to have the same amount of frames and frame rate as base animation.</summary>
    public List<ThingAnimator> ExtraAnimators = new();
    public List<ThingAnimation> ExtraAnimations = new();
    public int FramesPerClick = 1;
    public int FramesPerClickLowend = 1;
    public int frameLastClicked;
    public int targetFrame;
    public TouchInputParser? TouchParserToLock;
    public bool UnlockChildrenOnFrameX;
    public int UnlockChildrenOnFrame = 5;
    public TouchInputParser? TouchParserLockOnFrameX;
    public int SetTappableOnFrameX = -1;
    public bool SetTappableState = true;
    public ParticleSystem? AddParticles;
    public TouchInputParser? TapRemover;
    public ThingAnimator? RemoveAnimator;
    public ParticleSystem? RemoveParticles;
    public PlayRandomClip OnTapRemoveSound = new() { Enabled = false };
    public Container? ToggleContainer;
    public int CurrentFrame;
    /// <summary>FrameCountOverride enables using StepTappable without an attached animation</summary>
    public bool UseFrameCountOverride;
    public int FrameCountOverride = 1;
    private bool removerSubscribed;

    /// <summary>Raised at every tap with the frames it moved.</summary>
    public event StepTapDelegate? OnTapped;

    /// <summary>Raised at every tap.</summary>
    public event Action? Tapped;

    public int TapValue => CurrentFrame;
    public bool IsEnabled => Enabled && MyEnabled;

    /// <summary>The number of steps: the override, else the main animation's frames (at least one).</summary>
    public int FrameCount => Math.Max(1, UseFrameCountOverride ? FrameCountOverride : Animator?.FrameCount ?? Animation?.FrameCount ?? 1);

    public override void Awake(ComponentContainer owner)
    {
        if (!IsEnabled) return;
        if (!SubComponents.Contains(OnTapSound)) SubComponents.Add(OnTapSound);
        foreach (var loop in StepSoundLoop)
            if (!SubComponents.Contains(loop)) SubComponents.Add(loop);
        this.owner = owner;
        base.Awake(owner);
    }

    public void OnActivate()
    {
        if (!IsEnabled || TapRemover is null || removerSubscribed) return;
        TapRemover.OnRelease += OnTapRemove;
        removerSubscribed = true;
    }

    public void OnDeactivate()
    {
        if (!removerSubscribed || TapRemover is null) return;
        TapRemover.OnRelease -= OnTapRemove;
        removerSubscribed = false;
    }

    public void Tap() => OnTap(1);

    /// <summary>The saved step.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 9)]
    public class SerializableStepTappableObject : ValueRecord<SerializableStepTappableObject>
    {
        [PersistentField] public int CurrentFrame;

        /// <summary>Takes the component's state.</summary>
        public void Save(StepTappableObject component)
        {
            CurrentFrame = component.CurrentFrame;
        }

        /// <summary>Gives the saved step back; the owner's start shows it, or, started already, the picture jumps to it now.</summary>
        public void Load(StepTappableObject component)
        {
            component.CurrentFrame = CurrentFrame;
            // A location's things start before their records load: a tap steps on from the picture shown, so it must show the saved step.
            if (component.IsActiveAnimation()) component.Animator!.Jump(CurrentFrame);
            // A simple counter shows its step through its remove animator only (the barn window's mud).
            if (component.UseFrameCountOverride) component.RemoveAnimator?.Jump(CurrentFrame);
        }
    }

    /// <summary>The two-digit counter on this object's transform, when there is one.</summary>
    public IncreaseDecreaseTapper? GetIncreaseDecreaseTapper() => MyTransform?.Entity.GetComponent<IncreaseDecreaseTapper>();
}
