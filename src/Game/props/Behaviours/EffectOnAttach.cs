using Engine;
using Engine.Core;

/// <summary>
/// A one-shot animation and sound when the thing is put on chosen spots: the kitchen's oven mitt puffs a little heart
/// as a hand takes it. Never in the character creator, where things are put on and off all the time.
/// </summary>
public sealed class EffectOnAttach : Component
{
    [Flags]
    public enum Flag { None = 1, MaskSpot = 2, HatSpot = 4, LeftHand = 8, RightHand = 16 }

    public const string CharacterCreatorScene = "CharacterCreator";

    /// <summary>Which parents play the effect; <see cref="Flag.None"/> stands for any other parent.</summary>
    public Flag flagMask = Flag.None;
    /// <summary>Played from its first frame; optional. Our frame animator stands in for the vector mesh animator.</summary>
    public ThingAnimator? effectAnimator;
    public PlayRandomClip? soundEffect;

    private PlaysetObject? owner;
    private ICurrentSceneProvider? scenes;

    protected override void Awake() => scenes = DI.TryGet(out ICurrentSceneProvider s) ? s : null;

    // Registered once before the first frame and kept for the object's life.
    protected override void Start()
    {
        owner = GetComponent<PlaysetObject>();
        if (owner?.View is { } view) view.OnAttachedTo += OnAttached;
        if (soundEffect is not null) soundEffect.MyTransform ??= Transform;
    }

    private void OnAttached(ComponentContainer parent)
    {
        if (!ShouldPlay(parent)) return;
        effectAnimator?.Play(0, 1f);
        if (soundEffect is { Enabled: true }) soundEffect.Play(-1, false);
    }

    /// <summary>Whether an attach to this parent plays the effect.</summary>
    public bool ShouldPlay(ComponentContainer parent)
    {
        if (flagMask == Flag.None) return false;
        if (scenes?.GetCurrentSceneName() == CharacterCreatorScene) return false;
        return parent switch
        {
            MaskSpot => flagMask.HasFlag(Flag.MaskSpot),
            HatSpot => flagMask.HasFlag(Flag.HatSpot),
            Hand hand => (flagMask.HasFlag(Flag.LeftHand) && hand.HandOrientation == Hand.Orientation.Left)
                || (flagMask.HasFlag(Flag.RightHand) && hand.HandOrientation == Hand.Orientation.Right),
            _ => flagMask.HasFlag(Flag.None),
        };
    }
}
