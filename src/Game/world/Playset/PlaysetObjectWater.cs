using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Foundation.InputSystem;

/// <summary>
/// The water part of a playset object: whether it floats or sinks, which water it is in, and how a finger
/// dragging it through the water tilts it. Water lines, splashes and ripples are not drawn yet.
/// </summary>
public class PlaysetObjectWater
{
    /// <summary>Horizontal touch speed (pixels a frame) from which dragging splashes.</summary>
    public const float WATER_DRAG_SPLASH_MIN_SPEED = 10.0f;
    /// <summary>Numerator of the tilt's smoothing time: large turns go fast, small ones settle gently.</summary>
    public const float WATER_TILT_SPEED_INVERTED = 1.5f;
    /// <summary>How far, in degrees, a drag tilts a floating object either way.</summary>
    public const float MAX_WATER_TILT = 22.5f;

    public PlaysetObject.AudioTypeEnum AudioType = PlaysetObject.AudioTypeEnum.Hard;
    /// <summary>Authored: take <see cref="FloatsOnWater"/> as set instead of deriving it from the audio type.</summary>
    public bool UseFloatBool;
    /// <summary>The object floats; derived when it wakes unless <see cref="UseFloatBool"/> is set.</summary>
    public bool FloatsOnWater = true;
    /// <summary>Share of the object's height that floats under the surface.</summary>
    public float WaterFloatHeight = 0.5f;
    public float TargetWaterTilt;
    public float WaterTiltVel;
    public float TargetWaterHeightScale;

    private PlaysetObject? owner;
    private DepthSort? depthSort;
    private WorldSurface? water;
    private SurfaceCollider? waterCollider;

    public event PlaysetObject.AttachToWaterDelegate? OnAttachedToWater, OnDetachedFromWater;

    public bool IsInWater => water is not null;

    /// <summary>Whether the object floated when it last entered the water or when something last left it.</summary>
    public bool IsCurrentlyFloatingOnWater { get; private set; }

    /// <summary>The water the object is in, or null.</summary>
    public SurfaceCollider? AttachedToWaterSurface => waterCollider;

    /// <summary>
    /// Hard and wet things sink; light, soft, silent and glass-like things, characters and pets float. An object
    /// that cannot be dragged makes no sound.
    /// </summary>
    public void Wake(PlaysetObject wakingOwner, bool canBeDragged)
    {
        owner = wakingOwner;
        depthSort = wakingOwner.DepthSorting;
        if (!canBeDragged) AudioType = PlaysetObject.AudioTypeEnum.None;
        if (UseFloatBool) return;
        FloatsOnWater = AudioType is not (PlaysetObject.AudioTypeEnum.Hard or PlaysetObject.AudioTypeEnum.Wet)
            || wakingOwner is Character or Pet;
    }

    /// <summary>A floating character or pet anywhere on the object keeps it up: a sinking box carrying one floats.</summary>
    public bool ShouldIFloat(PlaysetObject floatingOwner)
    {
        foreach (var container in floatingOwner.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (container is Character or Pet && ((PlaysetObject)container).WaterPart.FloatsOnWater) return true;
        }
        return FloatsOnWater;
    }

    public float ModWaterHeight(PlaysetObject owner, PlaysetObjectState state, float height, SurfaceCollider surface) => height;

    public void MoveToCollider(SurfaceCollider surface, PlaysetObjectState state, Game.Foundation.PlaysetObjectView view)
    {
        if (surface.Type != SurfaceCollider.SurfaceType.Water) return;
        WaterTiltVel = 0f;
        TargetWaterHeightScale = 1f;
        TargetWaterTilt = state.SurfaceRotation;
    }

    public void AttachToWater(SurfaceCollider surface, PlaysetObject owner, Game.Foundation.PlaysetObjectView view, PlaysetObjectState state, bool isBeingTouched, bool immediate)
    {
        var surfaceOwner = surface.GetWorldSurface();
        waterCollider = surface;
        water = surfaceOwner;
        state.SurfaceRotation = state.OnGroundRotation;
        if (surfaceOwner is not null) OnAttachedToWater?.Invoke(surfaceOwner);
        IsCurrentlyFloatingOnWater = ShouldIFloat(owner);
    }

    public void DetachFromWater(PlaysetObject owner, bool silently, bool immediately)
    {
        if (water is null) return;
        var left = water;
        water = null;
        waterCollider = null;
        OnDetachedFromWater?.Invoke(left);
    }

    /// <summary>On release: the object turns back to lie on the surface.</summary>
    public void ResetView(float worldHeight, float surfaceRotation) => TargetWaterTilt = surfaceRotation;

    public void ResetTilting(float surfaceRotation) => TargetWaterTilt = surfaceRotation;

    public void HandleDragInWater(ITouch touch, PlaysetObject owner) { }

    public void OnHold(ITouch touch, float surfaceRotation) => UpdateObjectTouchedInWater(touch, surfaceRotation);

    public void OnMove(ITouch touch, float surfaceRotation) => UpdateObjectTouchedInWater(touch, surfaceRotation);

    // The drag leans the object into its direction, never past the tilt limit.
    private void UpdateObjectTouchedInWater(ITouch touch, float surfaceRotation)
    {
        if (!IsInWater) return;
        float dx = touch.DeltaPosition.X;
        TargetWaterTilt = Math.Clamp(dx, -MAX_WATER_TILT, MAX_WATER_TILT) + surfaceRotation;
        TargetWaterHeightScale = 0.3f * dx;
        depthSort?.Sort();
    }

    /// <summary>Each frame in water, a floating object turns smoothly towards its target tilt along the shorter way.</summary>
    public void UpdateWaterMovementVisuals(Transform ownerTransform, float dt)
    {
        if (!IsInWater || owner is null || !ShouldIFloat(owner)) return;
        float current = ownerTransform.LocalEulerAngles.Z;
        float d = DeltaAngle(current, TargetWaterTilt);
        if (d == 0f) return;
        float angle = UiMath.SmoothDamp(current, current + d, ref WaterTiltVel, MathF.Abs(WATER_TILT_SPEED_INVERTED / d), dt);
        ownerTransform.LocalEulerAngles = ownerTransform.LocalEulerAngles with { Z = angle };
    }

    /// <summary>Something left an object in water: it leaves the water with it, and the object may no longer float.</summary>
    public void UpdateWaterStuffWhenDetachThing(object removedThing, PlaysetObject waterOwner)
    {
        if (removedThing is not PlaysetObject removed)
            throw new InvalidOperationException("Expected PlaysetObject to be removed from parent in UpdateWaterStuffWhenDetachThing: " + removedThing);
        removed.WaterPart.DetachFromWater(removed, silently: true, immediately: false);
        bool floatedBefore = IsCurrentlyFloatingOnWater;
        IsCurrentlyFloatingOnWater = ShouldIFloat(waterOwner);
        // What kept it up is gone: it sinks.
        if (floatedBefore && IsInWater && !IsCurrentlyFloatingOnWater) waterOwner.BoxCastDown();
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
