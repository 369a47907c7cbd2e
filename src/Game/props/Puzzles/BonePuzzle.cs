using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// Bones on hooks: each hook wants one particular bone of its location, known by its saved identity, so a copy of
/// the same kind never counts. When the last one hangs right, particles and a sound play, the bones drop off and the
/// wall goes for good. Nothing of its own is saved: the wall's switch is, off once solved.
/// </summary>
public sealed class BonePuzzle : Component
{
    public const string IncorrectSlotMessage = " is in incorrect slot";
    /// <summary>Seconds from the reveal until the bones drop and the wall goes.</summary>
    public const float WallDelay = 0.5f;

    /// <summary>The identity of one shipped object: the scene it was first saved in and its number there.</summary>
    public struct IDComponentRefStruct
    {
        public string OriginalScene;
        public uint SceneID;

        public static explicit operator IDcomponent(IDComponentRefStruct id) => new(id.OriginalScene, id.SceneID);

        public readonly bool Matches(Item? item) => item?.Id is { } id && id.Equals((IDcomponent)this);
    }

    /// <summary>A hook and the bone that belongs on it.</summary>
    public struct BoneSlot
    {
        public Hook? Slot;
        public IDComponentRefStruct CorrectItemID;

        public readonly bool HasCorrectID(Item? item) => item is not null && CorrectItemID.Matches(item);

        public readonly Item? HungItem => Slot?.Entity.GetComponentInChildren<Item>(includeInactive: false);

        public readonly bool IsFulfilled() => HasCorrectID(HungItem);
    }

    public BoneSlot[] boneSlots = [];
    public EffectObject? wall;
    public ParticleSystem? revealParticle;
    public PlayRandomClip activateSound = new();

    protected override void Awake() => activateSound.MyTransform = Transform;

    protected override void OnEnable()
    {
        foreach (var slot in boneSlots)
            if (slot.Slot is { } hook) hook.OnHangObject += BoneAddedOrRemoved;
    }

    protected override void OnDisable()
    {
        foreach (var slot in boneSlots)
            if (slot.Slot is { } hook) hook.OnHangObject -= BoneAddedOrRemoved;
    }

    protected override void Start()
    {
        // Solved before: the wall stays gone.
        if (wall?.Tappable is { TappableState: TappableObject.StateEnum.Off }) wall.Entity.SetActive(false);
    }

    /// <summary>Something was hung on a slot: the slots are looked at in order up to the first wrong one.</summary>
    public void BoneAddedOrRemoved(ComponentContainer cc)
    {
        foreach (var slot in boneSlots)
        {
            if (slot.IsFulfilled()) continue;
            if (slot.HungItem is { } wrong) Log.Debug(wrong.Entity.Name + IncorrectSlotMessage);
            return;
        }
        revealParticle?.Play();
        StartRoutine(RemoveWallDelayed());
    }

    public IEnumerator RemoveWallDelayed()
    {
        activateSound.Play();
        yield return new WaitSeconds(WallDelay);
        foreach (var slot in boneSlots)
        {
            if (slot.HungItem is not { } bone) continue;
            bone.DetachFromParent(false);
            bone.BoxCastDown();
        }
        if (wall?.Tappable is { } tappable) tappable.TurnOff(false, false);
        wall?.Entity.SetActive(false);
    }
}
