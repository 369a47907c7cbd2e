using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Foundation.InputSystem;

/// <summary>
/// The water part of a playset object: whether it floats or sinks, which water it is in, the splashes of landing
/// in it, its water line, its bobbing and tilt, the ripples and trail of a finger dragging it through, and
/// leaving the water when it is pulled out.
/// </summary>
[Serializable]
public partial class PlaysetObjectWater
{
    /// <summary>Horizontal touch speed (pixels a frame) from which dragging splashes.</summary>
    public const float WATER_DRAG_SPLASH_MIN_SPEED = 10.0f;
    /// <summary>Numerator of the tilt's smoothing time: large turns go fast, small ones settle gently.</summary>
    public const float WATER_TILT_SPEED_INVERTED = 1.5f;
    /// <summary>How far, in degrees, a drag tilts a floating object either way.</summary>
    public const float MAX_WATER_TILT = 22.5f;

    public SoundMaterial AudioType = SoundMaterial.Hard;
    /// <summary>Authored: take <see cref="FloatsOnWater"/> as set instead of deriving it from the audio type.</summary>
    public bool UseFloatBool;
    /// <summary>The object floats; derived when it wakes unless <see cref="UseFloatBool"/> is set.</summary>
    public bool FloatsOnWater = true;
    /// <summary>Share of the object's height that floats under the surface.</summary>
    public float WaterFloatHeight = 0.5f;
    public float TargetWaterTilt;
    public float WaterTiltVel;
    public float TargetWaterHeightScale;
    /// <summary>The big splash of a fall from high up, while it shows.</summary>
    public Entity? SplashInstance;
    /// <summary>The splashing trail of a fast drag, made on first use.</summary>
    public Entity? WaterTrailParticles;
    public float LastRippleSpawnTime = float.NegativeInfinity;
    /// <summary>0..1 fade of the big bob after a high fall; 1 is no extra bob.</summary>
    public float extraBobTimer = 1f;
    private bool trailPlaying;
    /// <summary>Fall speeds above these make a splash, and above the second also the big splash.</summary>
    public const float SplashFallSpeed = 10f, BigSplashFallSpeed = 25f;
    private const float RippleInterval = 0.33f;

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
        if (!canBeDragged) AudioType = SoundMaterial.None;
        if (UseFloatBool) return;
        FloatsOnWater = AudioType is not (SoundMaterial.Hard or SoundMaterial.Wet)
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

    public void MoveToCollider(SurfaceCollider surface, PlaysetObjectState state, Game.Foundation.PlaysetObjectView view)
    {
        if (surface.Type != SurfaceCollider.SurfaceType.Water) return;
        view.CurFallSpeed = MathF.Abs(view.CurFallSpeed);
        PrepareBobbing(view.CurFallSpeed);
        WaterTiltVel = 0f;
        TargetWaterHeightScale = 1f;
        TargetWaterTilt = state.SurfaceRotation;
        targetWaterLineAnimSpeed = ORIGINAL_WATER_LINE_ANIM_SPEED;
    }

    /// <summary>
    /// Puts the object in the water: its meshes are drawn submerged below the water line, the line is made, and
    /// unless it is put there at once the drop splashes by how fast it fell.
    /// </summary>
    public void AttachToWater(SurfaceCollider surface, PlaysetObject owner, Game.Foundation.PlaysetObjectView view, PlaysetObjectState state, bool isBeingTouched, bool immediate)
    {
        this.owner ??= owner;
        bool wasInWater = IsInWater;
        var surfaceOwner = surface.GetWorldSurface();
        waterCollider = surface;
        water = surfaceOwner;
        owner.AskRestAgain();
        state.SurfaceRotation = state.OnGroundRotation;
        foreach (var mesh in owner.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true))
            if (mesh is not Component c || !IsOfWaterLine(c.Transform)) mesh.UpdateWaterShader(true);
        if (surfaceOwner is not null) OnAttachedToWater?.Invoke(surfaceOwner);
        IsCurrentlyFloatingOnWater = ShouldIFloat(owner);
        UpdateWaterShader(owner, state, isBeingTouched, wasInWater || immediate);
        TryAddWaterline(owner, surface);
        if (!immediate) Splash(owner, view.CurFallSpeed);
        owner.DepthSorting?.Sort();
    }

    // The line and what it holds keep their own look: only the object is drawn submerged.
    private bool IsOfWaterLine(Transform t) =>
        WaterLineInstance is { } line && (t == line.Transform || t.Parent == line.Transform);

    private void TryAddWaterline(PlaysetObject owner, SurfaceCollider surface)
    {
        if (WaterLineInstance.Alive() || ResourcePackageWater.Instance?.WaterLine is not { } template) return;
        WaterLineInstance = Templates.Instantiate(template, owner.Transform, owner.Transform.Position);
        if (WaterLineInstance is null) return;
        WaterLineInstance.Transform.LocalPosition = Vector3.Zero;
        var p = WaterLineInstance.Transform.Position;
        WaterLineInstance.Transform.Position = p with { Y = WaterLineHeight };
        if (surface.isShallow && WaterLineInstance.GetComponent<ComponentContainer>()?.DepthSorting is { } sort)
            sort.SortInHierarchy = DepthSort.SortOrder.AheadParent;
        WaterLineAnimator = WaterLineInstance.GetComponentInChildren<IWaterLineAnimator>(includeInactive: true);
        isDefaultWaterLine = true;
    }

    /// <summary>
    /// Takes the object out of the water. Unless silently, the water closes behind it with a ripple and a line as
    /// wide as what it carries, and it turns back upright; a finger holding it hears the pick-up and brings it to the front.
    /// </summary>
    public void DetachFromWater(PlaysetObject owner, bool silently, bool immediately)
    {
        if (water is null) return;
        var left = water;
        var collider = waterCollider;
        foreach (var mesh in owner.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true)) mesh.UpdateWaterShader(false);
        if (WaterLineInstance.Alive())
        {
            if (immediately) WaterLineInstance!.Transform.SetParent(null, keepWorld: true);
            Entity.Destroy(WaterLineInstance!);
        }
        WaterLineInstance = null;
        WaterLineAnimator = null;
        if (!silently) LeaveWithSplash(owner, collider);
        trailPlaying = false;
        water = null;
        waterCollider = null;
        OnDetachedFromWater?.Invoke(left);
        StopAudio();
        if (owner.IsBeingTouched)
        {
            AudioHelper.PlayEventSound(owner.Transform, AudioHelper.SoundEvents.Pickup, AudioType, false, 0f);
            if (owner.DepthSorting is { } sort)
            {
                sort.ForceToFront = true;
                sort.Sort();
            }
        }
    }

    private void LeaveWithSplash(PlaysetObject owner, SurfaceCollider? collider)
    {
        var box = owner.WorldCollisionDetector?.GroundCollisionBox;
        var widthBox = owner.WorldCollisionDetector?.AltWidthCollisionBox ?? box;
        var position = owner.Transform.Position;
        float x = widthBox?.GetWorldCenter().X ?? position.X;
        float y = box?.GetWorldCenter().Y ?? position.Y;
        if (collider?.coll is { } coll && !coll.OverlapPoint(new Vector2(position.X, y)))
        {
            var from = new Vector2(position.X, position.Y);
            if (coll.Raycast(from, -Vector2.UnitY, float.PositiveInfinity, out var down)) y = down.Point.Y;
            else if (coll.Raycast(from, Vector2.UnitY, float.PositiveInfinity, out var up)) y = up.Point.Y;
        }
        var at = new Vector3(x, y, DetachFromWaterEffectPos.Z);
        if (WaterTrailParticles.Alive()) Entity.Destroy(WaterTrailParticles!);
        WaterTrailParticles = null;
        if (ResourcePackageWater.Instance is { } package)
        {
            var line = Templates.Instantiate(package.WaterLineDetach, null, at);
            if (line is not null) line.Transform.LocalScale = line.Transform.LocalScale with { X = HierarchyWidth(owner) };
            Templates.Instantiate(package.SplashRipple, null, at);
        }
        float angle = owner is Item item ? (item.ScaleComponent is { Mirrored: true } ? -item.TouchRotation : item.TouchRotation) : 0f;
        if (owner.View is { } view && owner.Entity.ActiveInHierarchy) owner.StartCountedCoroutine(owner.LerpAngle(angle, view.RotateLerpTime));
    }

    /// <summary>On release: the object turns back to lie on the surface and bobs afresh; the trail stops.</summary>
    public void ResetView(float worldHeight, float surfaceRotation)
    {
        TargetWaterTilt = surfaceRotation;
        ResetBobing(worldHeight);
        if (trailPlaying) SetTrail(false);
        StopAudio();
    }

    public void ResetTilting(float surfaceRotation) => TargetWaterTilt = surfaceRotation;

    // A drop into water: always a ripple; a sinking thing bubbles; a fast fall splashes, a very fast one also
    // throws up the big splash and sets off the big bob.
    private void Splash(PlaysetObject owner, float fallSpeed)
    {
        AudioHelper.PlayEventSound(owner.Transform, AudioHelper.SoundEvents.DropDown, AudioType, false, 0f);
        var package = ResourcePackageWater.Instance;
        if (package is null) return;
        var at = EffectPoint(owner);
        Templates.Instantiate(package.SplashRipple, null, at);
        if (!IsCurrentlyFloatingOnWater) Templates.Instantiate(package.PfxSinkingBubbles, owner.Transform, at);
        if (fallSpeed > SplashFallSpeed) Templates.Instantiate(package.PfxSplash, null, at);
        if (fallSpeed <= BigSplashFallSpeed) return;
        SplashInstance = Templates.Instantiate(package.WaterLineDetach, owner.Transform, at + new Vector3(0f, 0.435f, 0f));
        if (SplashInstance is not null)
        {
            float width = MathF.Max(1.1f * HierarchyWidth(owner), 2f);
            SplashInstance.Transform.LocalScale = new Vector3(width, 2.55f, 1.1f * HierarchyWidth(owner));
        }
        extraBobTimer = 0f;
        var bottom = owner.WorldCollisionDetector?.GroundCollisionBox?.GetBottomCenterWorldPoint();
        Templates.Instantiate(package.PfxSinkingBubblesSort, owner.Transform, bottom is { } b ? new Vector3(b, at.Z) : at);
    }

    /// <summary>
    /// A drag through water: slow drags leave ripples (at most one each third of a second), fast ones also a
    /// splashing trail; a finger that hardly moves leaves nothing.
    /// </summary>
    public void HandleDragInWater(ITouch touch, PlaysetObject owner)
    {
        if (!IsInWater) return;
        if (trailPlaying) SetTrail(true);
        float dx = touch.DeltaPosition.X;
        float speed = MathF.Abs(dx);
        if (speed < WATER_DRAG_SPLASH_MIN_SPEED && trailPlaying) SetTrail(false);
        if (speed <= 0.5f) return;
        var package = ResourcePackageWater.Instance;
        if (package is null) return;
        var at = EffectPoint(owner);
        if (speed >= WATER_DRAG_SPLASH_MIN_SPEED)
        {
            if (!WaterTrailParticles.Alive())
            {
                WaterTrailParticles = Templates.Instantiate(package.PfxDragSplashing, owner.Transform, at);
                owner.DepthSorting?.Sort();
            }
            if (!trailPlaying) SetTrail(true);
        }
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - LastRippleSpawnTime <= RippleInterval) return;
        LastRippleSpawnTime = now;
        var ripple = Templates.Instantiate(package.DragRipples, null, at);
        // The ripple trails behind: it faces against the drag.
        if (ripple is not null) ripple.Transform.LocalScale = ripple.Transform.LocalScale with { X = dx > 0f ? -1f : 1f };
    }

    /// <summary>Whether the drag trail is splashing now.</summary>
    public bool IsTrailPlaying => trailPlaying;

    private void SetTrail(bool play)
    {
        trailPlaying = play;
        if (!WaterTrailParticles.Alive()) return;
        if (WaterTrailParticles!.GetComponentInChildren<Engine.Particles.ParticleSystem>(includeInactive: true) is { } particles)
        {
            if (play) particles.Play();
            else particles.Stop();
        }
    }

    // Where the water meets the object: the water line, or its height under the middle of the ground box.
    private Vector3 EffectPoint(PlaysetObject owner)
    {
        if (WaterLineInstance.Alive()) return WaterLineInstance!.Transform.Position;
        var p = owner.Transform.Position;
        float x = owner.WorldCollisionDetector?.GroundCollisionBox?.GetBottomCenterWorldPoint().X ?? p.X;
        return new Vector3(x, WaterLineHeight, p.Z);
    }

    private static float HierarchyWidth(PlaysetObject owner) => owner.View?.GetHierarchyWidth() ?? 1f;

    public void OnHold(ITouch touch, float surfaceRotation)
    {
        UpdateObjectTouchedInWater(touch, surfaceRotation);
        StopAudio();
    }

    public void OnMove(ITouch touch, float surfaceRotation)
    {
        PlayAudio();
        UpdateObjectTouchedInWater(touch, surfaceRotation);
    }

    /// <summary>The drag loop while it plays.</summary>
    public AudioParams? CurWaterAudio;

    /// <summary>Starts the drag loop at the owner unless one is held already.</summary>
    public void PlayAudio()
    {
        if (!IsInWater || CurWaterAudio is not null || owner is null) return;
        if (ResourcePackageWater.Instance?.DragSoundLoop is not { Length: > 0 } clip) return;
        CurWaterAudio = AudioParams.Create(null, owner.Transform, loop: true, path: clip);
        ISoundPlayer.Shared.PlayClip(CurWaterAudio);
    }

    public void StopAudio()
    {
        if (CurWaterAudio is null) return;
        AudioManager.Stop(CurWaterAudio);
        CurWaterAudio = null;
    }

    // The drag leans the object into its direction, never past the tilt limit.
    private void UpdateObjectTouchedInWater(ITouch touch, float surfaceRotation)
    {
        if (!IsInWater) return;
        float dx = touch.DeltaPosition.X;
        TargetWaterTilt = Math.Clamp(dx, -MAX_WATER_TILT, MAX_WATER_TILT) + surfaceRotation;
        depthSort?.Sort();
        if (owner is not null) UpdateWaterShader(owner, owner.StatePart, owner.IsBeingTouched, false);
        targetWaterLineAnimSpeed = MathF.Max(ORIGINAL_WATER_LINE_ANIM_SPEED, 7.5f * MathF.Abs(dx));
        TargetWaterHeightScale = 0.3f * dx;
    }

    /// <summary>Something left an object in water: it leaves the water with it, and the object may no longer float.</summary>
    public void UpdateWaterStuffWhenDetachThing(object removedThing, PlaysetObject waterOwner)
    {
        if (removedThing is not PlaysetObject removed)
            throw new InvalidOperationException("Expected PlaysetObject to be removed from parent in UpdateWaterStuffWhenDetachThing: " + removedThing);
        foreach (var mesh in removed.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true)) mesh.UpdateWaterShader(false);
        removed.WaterPart.DetachFromWater(removed, silently: true, immediately: false);
        bool floatedBefore = IsCurrentlyFloatingOnWater;
        IsCurrentlyFloatingOnWater = ShouldIFloat(waterOwner);
        // What kept it up is gone: it sinks.
        if (floatedBefore && IsInWater && !IsCurrentlyFloatingOnWater) waterOwner.BoxCastDown();
    }

    /// <summary>The height the object rests at in water when it floats, else its own local height.</summary>
    public float GetCurWaterPosY(PlaysetObject owner) => IsCurrentlyFloatingOnWater ? CurWaterPosY : owner.Transform.LocalPosition.Y;

    /// <summary>The owner left a parent: under a stack in water its meshes stop being drawn submerged.</summary>
    public void OnDetachFrom(ComponentContainer oldParent, PlaysetObject owner)
    {
        if (owner.View?.GetBasiestPlaysetObject(oldParent.Transform) is null && oldParent is not PlaysetObject) return;
        foreach (var mesh in owner.GetComponentsInChildren<IWaterShadedMesh>(includeInactive: true)) mesh.UpdateWaterShader(false);
    }

    private static float DeltaAngle(float from, float to) => Kimo.Utils.MathUtils.NormalizeAngle(to - from);
}
