using Engine.Core;

// The designer values of a playset object under the names the editor tools and saved layouts use, and its ice push
// settings. The values live in the parts (state, scale, water), which these read and write.
public partial class PlaysetObject
{
    /// <summary>Authored: whether another object can push this one over ice, and whether it pushes, from where and how far.</summary>
    public bool canBePushedOnIce, canPushOnIce;
    public Transform? icePushTransform;
    public float icePushRange = 1f;

    /// <summary>Time base of the floating rotation the props read; not saved.</summary>
    public float BobTime;

    public float OnGroundRotation_Value { get => OnGroundRotation; set => OnGroundRotation = value; }
    public Scale? ScaleComponent_Value { get => ScaleComponent; set => ScaleComponent = value; }
    public Draggable? Drag_Value { get => Drag; set => Drag = value; }
    public CollisionDetector? WorldCollisionDetector_Value { get => WorldCollisionDetector; set => WorldCollisionDetector = value; }
    public MirrorInHand MirrorWhenHeldInHand_Value { get => MirrorWhenHeldInHand; set => MirrorWhenHeldInHand = value; }
    public SoundMaterial AudioType_Value { get => WaterPart.AudioType; set => WaterPart.AudioType = value; }
    public bool UseFloatBool_Value { get => WaterPart.UseFloatBool; set => WaterPart.UseFloatBool = value; }
    public bool FloatsOnWater_Value { get => WaterPart.FloatsOnWater; set => WaterPart.FloatsOnWater = value; }
    public float WaterFloatHeight_Value { get => WaterPart.WaterFloatHeight; set => WaterPart.WaterFloatHeight = value; }

    /// <summary>The speed the object slides over ice with.</summary>
    public float MoveVelocity => IcePart.MoveVelocityOnIce;

    // Kept for a debug line about what the child does with the object; nothing in the object itself logs.
    private IPlaysetInteractionLogging? playsetInteractionLogging;

    public bool CanBePushedOnIce() => _playsetObjectIceSettings.CanBePushedOnIce;

    public bool CanPushOnIce() => _playsetObjectIceSettings.CanPushOnIce;

    /// <summary>The point this object pushes from: its push transform, else its own.</summary>
    public Transform GetIcePushTransform() => _playsetObjectIceSettings.IcePushTransform ?? Transform;

    public float GetIcePushRange() => _playsetObjectIceSettings.IcePushRange;

    /// <summary>Tells the object's listeners that it was attached to a water surface.</summary>
    public virtual void OnAttachToWater(WorldSurface water) => WaterPart.RaiseAttachedToWater(water);

    /// <summary>Objects with this tag look for surfaces as an adult character would.</summary>
    public const Yavo.Tag Tag_Virarevaz = Yavo.Tag.Virarevaz;

    /// <summary>The container's liquid-cleaning test, under the object's name for it.</summary>
    public bool ShouldCleanFromLiquidPlaysetObject() => ShouldCleanFromLiquid();

    /// <summary>Copies the designer values into the parts; the water, scale and view read the same objects, the state and the ice settings keep their own.</summary>
    public void PopulatePlaysetObjectInternal()
    {
        StatePart.OnGroundRotation = OnGroundRotation;
        (_playsetObjectIceSettings.CanBePushedOnIce, _playsetObjectIceSettings.CanPushOnIce, _playsetObjectIceSettings.IcePushTransform, _playsetObjectIceSettings.IcePushRange) =
            (canBePushedOnIce, canPushOnIce, icePushTransform, icePushRange);
        playsetInteractionLogging ??= DI.TryGet(out IPlaysetInteractionLogging logging) ? logging : null;
    }
}
