using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;

// Receiving content: an attached item is announced, flown in on an arc to its resting place and turned to its
// contained angle; when it lands, sounds, particles, mud and heat follow, or a pass-through container drops it again.
// A full container shakes its content when more is offered.
public partial class Container
{
    /// <summary>Local depth of content under the container's object: behind its front, in front of its back (at 0.2).</summary>
    public const float ContentDepth = 0.1f;

    private bool bouncingContents;
    protected Vector3 contentSavePos;
    private float longestBounceDelay;

    /// <summary>The attach-before event: characters are dropped out of it, the item is announced and its start remembered.</summary>
    public virtual void AddContentPre(ComponentContainer addingContent)
    {
        DropCharacters(addingContent.GetComponentsInChildren<Character>(includeInactive: false));
        var item = addingContent as Item;
        if (item is not null && !pendingContent.Contains(item)) pendingContent.Add(item);
        if (addingContent.LoadedThis == ComponentContainer.LoadType.LOADING || MyTransform is null) return;
        contentSavePos = MyTransform.InverseTransformPoint(addingContent.Transform.Position);
        if (item is null) return;
        if (IsCookingContainer && item.Combineable is { Enabled: true, SliceInCookingContainer: true } combineable) combineable.JustSliceIt();
        if (Type == ContainerType.Stackable) item.SurfaceRotation = item.Attachable?.StackedRotationAngle ?? item.SurfaceRotation;
    }

    /// <summary>Characters never ride into a container inside another object: they are dropped where they are.</summary>
    public static void DropCharacters(IEnumerable<Character> characters)
    {
        foreach (var character in characters.ToArray())
        {
            // Dropped where it is, it may come down on this same container again: that landing keeps it there,
            // or the drop would start over without end.
            if (!Dropping.Add(character)) continue;
            try
            {
                character.DetachFromParent(false);
                character.BoxCastDown();
                character.ResetArmAndLegAnimations(true);
            }
            finally { Dropping.Remove(character); }
        }
    }

    private static readonly HashSet<Character> Dropping = new();

    /// <summary>The attach-after event: the full receive with the usual arc height and sort point.</summary>
    public virtual void AddContent(ComponentContainer addingContent)
    {
        if (addingContent is Item item) AddContent(item, 1.5f, 0.5f);
    }

    /// <summary>Receives the item: flies it in (unless it is being loaded), refills a hopper's spawner and keeps it.</summary>
    public void AddContent(Item item, float heightOffset, float instantSortAtLerptime)
    {
        pendingContent.Remove(item);
        bool fertilizer = CanBeFertilized && item.Seed is { IsFertilizer: true };
        bool loading = item.LoadedThis == ComponentContainer.LoadType.LOADING;
        if (!loading && MyTransform is { } t) FlyIn(item, t, heightOffset, instantSortAtLerptime, fertilizer);
        // A restored thing keeps its place; only its depth is the container's again (the room's load sorted it as free).
        else if (loading && item.Transform.Parent == MyTransform) item.Transform.LocalPosition = item.Transform.LocalPosition with { Z = ContentDepth };
        if (IsHopper)
        {
            if (SpawnerAbove() is not { Enabled: true, UseInstances: true } spawner)
                throw new InvalidOperationException((t0()?.Parent?.Entity.Name ?? "") + "/" + (t0()?.Entity.Name ?? "") + " has IsHopper set to true, but is not parented to a correctly set up ObjectSpawner! Shame! ");
            spawner.Restock(item);
        }
        if (!DropContentOnRecieve && !fertilizer && !content.Contains(item)) content.Add(item);
        if (!HasRoomForSomething() && GetCollider2D() is { } col) col.Enabled = false;
        if (Owner is PlaysetObject owner && owner.View is { } view) view.RotationLockedValue = owner.SurfaceRotation;
        if (!myEnabled && Owner is Item { Tappable: { IsEnabled: true, TappableState: TappableObject.StateEnum.Off } } && Self is { } self)
            self.StartCountedCoroutine(SetItemActiveDelayed(false, item));
        if (loading && IsCookingContainer && CookingOn) TurnOnCooking(true);
        OnAddContent?.Invoke(item);
    }

    private Transform? t0() => MyTransform;

    private void FlyIn(Item item, Transform t, float heightOffset, float instantSortAtLerptime, bool fertilizer)
    {
        if (item.View is { } itemView) itemView.PostArc += PostArc;
        var itemRotation = item.Transform.Rotation;
        var ownerRotation = Owner?.Transform.Rotation ?? Quaternion.Identity;
        if (Owner is PlaysetObject po) SetWorldZ(po.Transform, po.OnGroundRotation);
        else if (Owner is not null) Owner.Transform.Rotation = Quaternion.Identity;
        bool locked = item.HasContainerWithContent();
        if (!locked)
        {
            item.ScaleComponent?.RefreshMirroring();
            float angle = Type == ContainerType.Container ? item.Attachable?.ContainedRotationAngle ?? 0f : item.Attachable?.StackedRotationAngle ?? 0f;
            SetWorldZ(item.Transform, angle);
            switch (Surface?.ForceRotation ?? SurfaceCollider.ForceRotationEnum.None)
            {
                case SurfaceCollider.ForceRotationEnum.None: break;
                case SurfaceCollider.ForceRotationEnum.ShelfRotation: SetLocalZ(item.Transform, item.OnShelfRotation); break;
                case SurfaceCollider.ForceRotationEnum.StackRotation: SetLocalZ(item.Transform, item.Attachable?.StackedRotationAngle ?? 0f); break;
                case SurfaceCollider.ForceRotationEnum.ContainerRotation: SetLocalZ(item.Transform, item.Attachable?.ContainedRotationAngle ?? 0f); break;
                default: Log.Error(Surface!.ForceRotation + " hasn't been properly setup!"); break;
            }
            if (IsCookingContainer && IsEdible(item)) SetWorldZ(item.Transform, item.OnShelfRotation);
        }
        float targetAngle = item.Transform.WorldEulerAngles.Z;
        var point = CalculateContainedPosition(item);
        float containerAngle = t.WorldEulerAngles.Z;
        item.Transform.Rotation = itemRotation;
        if (Owner is not null) Owner.Transform.Rotation = ownerRotation;
        if (item.Entity.ActiveInHierarchy && !locked) item.StartCountedCoroutine(item.LerpAngle(targetAngle - containerAngle, item.View?.RotateLerpTime ?? 0.2f));
        item.SetContainersOn(true);
        if (Self is { } self && self.HasTag(Yavo.Tag.NoArcSurface))
        {
            item.Transform.Position = new Vector3(point, 0f);
            var p = item.Transform.Position;
            item.Transform.Position = new Vector3(p.X, p.Y, t.Position.Z - 0.001f);
            return;
        }
        if (item.View is not { } view) return;
        // Between the container's front (its object's depth) and its back (authored behind it), whatever depth the
        // thing had where it came from: a pour from high up would otherwise stay behind the bowl.
        var lp = item.Transform.LocalPosition;
        item.Transform.LocalPosition = lp with { Z = ContentDepth };
        var parent = item.Transform.Parent;
        var local = parent is null ? new Vector3(point, 0f) : parent.InverseTransformPoint(new Vector3(point, 0f));
        view.ContainedPos = new Vector2(local.X, local.Y);
        bool bounce = !(Self?.HasTag(Yavo.Tag.NoBounceSurface) ?? false) && !DropContentOnRecieve && !fertilizer;
        float sortAt = Self?.HasTag(Yavo.Tag.InstantSortOnAttachToThis) == true ? 0f : instantSortAtLerptime;
        item.StartCountedCoroutine(view.ArcToGoal(Self, contentSavePos, local, ArcToContainerTime, heightOffset, item.WaterPart, bounce, playSound: true, sortAt));
    }

    private static void SetWorldZ(Transform t, float degrees)
    {
        var e = t.WorldEulerAngles;
        t.WorldEulerAngles = new Vector3(e.X, e.Y, degrees);
    }

    private static void SetLocalZ(Transform t, float degrees)
    {
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y, degrees);
    }

    /// <summary>Where the item comes to rest; in a plain container it is raised to show above the container's front.</summary>
    public virtual Vector2 CalculateContainedPosition(Item item)
    {
        var col = GetCollider2D();
        var widthBox = item.WorldCollisionDetector?.GetWidthTestArea();
        if (col is null || widthBox is null) return new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        var point = CalculateContainedPositionWithoutAdjustingForVisibility(item, col, widthBox);
        if (Type != ContainerType.Container || VisualBlockingArea is null) return point;
        return RaisedToShowAboveFront(item, point, widthBox, VisualBlockingArea);
    }

    /// <summary>Where a contained item at <paramref name="point"/> rests so it shows over the container's front.</summary>
    protected virtual Vector2 RaisedToShowAboveFront(Item item, Vector2 point, CollisionArea widthBox, CollisionArea front)
    {
        var t = item.Transform;
        var saved = t.Position;
        t.Position = new Vector3(point, 0f);
        float centreY = widthBox.GetWorldCenter().Y;
        t.Position = new Vector3(point.X, t.Position.Y + (t.Position.Y - centreY), 0f);
        float top = front.GetTopWorldPoint().Y;
        float h = widthBox.GetWorldHeight();
        var measured = widthBox.GetWorldCenter().Y;
        t.Position = saved;
        if (measured < top) point.Y = top - 0.5f * h + 0.4f * h;
        return point;
    }

    public Vector2 CalculateContainedPositionWithoutAdjustingForVisibility(Item item, Engine.Physics2D.Collider2D col, CollisionArea widthBox)
    {
        float px = item.Transform.Position.X;
        var b = col.Bounds;
        float top = b.Center.Y + b.Extents.Y;
        bool mirrored = Owner is Item { ScaleComponent: { Enabled: true, Mirrored: true } };
        var detector = item.WorldCollisionDetector!;
        Vector2 point;
        if (OnTopOrder == OnTopOrderEnum.Messy && widthBox.GetWorldWidth() >= 2f * b.Extents.X)
            point = detector.GetNonStrictClampedPosition(col, new Vector2(px, top), -0.1f * MathF.Abs(b.Center.X - widthBox.GetWorldCenter().X), widthBox, mirrored);
        else
        {
            point = detector.GetClampedPosition(col, new Vector2(px, top), widthBox, mirrored);
            if (OnTopOrder == OnTopOrderEnum.Centered) point.X = b.Center.X;
        }
        if (randomYOffsetAmount > 0f) point.Y += GameRandom.Range(-randomYOffsetAmount, randomYOffsetAmount);
        return point;
    }

    // The item has landed at the end of its arc.
    private void PostArc(PlaysetObject playsetObject)
    {
        if (playsetObject.View is { } v) v.PostArc -= PostArc;
        var item = playsetObject as Item;
        if (DropContentOnRecieve)
        {
            bool was = myEnabled;
            SetEnabled(false);
            if (OnRemovedAfterReceived is not null) OnRemovedAfterReceived(playsetObject);
            else
            {
                if (DetachImmediately) Detach(playsetObject);
                playsetObject.BoxCastDown();
                if (!DetachImmediately && playsetObject.View is { } view) view.PostBounce = Detach;
            }
            SetEnabled(was);
        }
        else if (CanBeFertilized && item?.Seed is { IsFertilizer: true })
        {
            if (MyTransform?.Parent?.Entity.GetComponent<ICropGrower>() is { } grower)
            {
                grower.HasBeenFertilized = true;
                PlayFertilizerEffects();
            }
            YavoDestroyer.Destroy(playsetObject.Entity);
            return;
        }
        if (item is not null)
        {
            if (!lock_ContentReceivingParticles && !ContentReceivingParticles.Contains(item)) ContentReceivingParticles.Add(item);
            if (IsCookingContainer && CookingOn) TurnOnCooking(true);
        }
        if (!IsCookingContainer) OnContainedSoundLoop.Play();
        PlayOnReceiveSound();
        if (!IsCookingContainer && OnContainedParticles is not null) SpawnParticles(playsetObject);
        if (Self is { } self)
        {
            if (self.HasTag(Yavo.Tag.Mud)) { if (playsetObject is Pet pet) pet.Dirtiness?.MakeDirty(false); }
            else if (self.HasTag(Yavo.Tag.RemoveMud) || self.ShouldCleanFromLiquid()) playsetObject.CleanMudFromChildren();
            if (item is not null) self.OnObjectLandedOnThis?.Invoke(item);
        }
    }

    /// <summary>Fertiliser landing in a grower's soil: a puff over the soil, a low poof and, half a second later, a sparkle.</summary>
    public void PlayFertilizerEffects()
    {
        var at = MyTransform?.Position ?? System.Numerics.Vector3.Zero;
        FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_PoopyPoof), p => p.Pfx_PoopyPoof, at with { Z = at.Z - 5f });
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Poof), p => p.Sfx_Poof, 0.85f, 0f);
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Sparkle), p => p.Sfx_Sparkle, 1f, 0.5f);
    }

    protected virtual void PlayOnReceiveSound() => OnRecieveItemSound.Play(-1, true);

    /// <summary>The contained particles, on the landed thing or at the particle place.</summary>
    protected virtual void SpawnParticles(PlaysetObject? thing)
    {
        var parent = ParticleTransform ?? MyTransform;
        if (parent is null || OnContainedParticles is not { Length: > 0 } path || Engine.Templates.Templates.Load(path) is not { } template) return;
        Vector3 at = parent.Position;
        if (MoveParticlesToObject && thing is not null)
        {
            var ground = thing.WorldCollisionDetector?.GroundCollisionBox;
            switch (MoveParticlesTo)
            {
                case WorldSurface.MoveParticlesEnum.None:
                case WorldSurface.MoveParticlesEnum.AttachedCenter: at = ground is null ? thing.Transform.Position : new Vector3(ground.GetWorldCenter(), 0f); break;
                case WorldSurface.MoveParticlesEnum.AttachedBottom: at = ground is null ? thing.Transform.Position : new Vector3(ground.GetBottomCenterWorldPoint(), 0f); break;
                default:
                    Log.Error(MoveParticlesTo + " hasn't been properly implemented yet!");
                    at = MyTransform?.Position ?? at;
                    break;
            }
            if (VisualBlockingArea is not null) at.Y = MathF.Max(at.Y, VisualBlockingArea.GetTopCenterWorldPoint().Y);
        }
        var made = Engine.Templates.Templates.Instantiate(template, parent.Entity.Scene, at, null);
        spawnedParticles = made.GetComponentInChildren<Engine.Particles.ParticleSystem>();
        made.Transform.SetParent(parent, keepWorld: true);
        if (parent.Entity.GetComponent<ComponentContainer>() is { } cc) cc.DepthSorting?.CalculateBaseThickness();
        else made.Transform.LocalPosition = new Vector3(made.Transform.LocalPosition.X, made.Transform.LocalPosition.Y, -0.1f);
        spawnedParticles?.Play();
    }

    private void Detach(PlaysetObject playsetObject) => playsetObject.DetachFromParent(false);

    /// <summary>Bounces the content once (a full basket offered more); refused while a shake runs.</summary>
    public void PlayShakeAnimation(float upperDelay = 0.03f)
    {
        if (bouncingContents || Self is not { } self) return;
        bouncingContents = true;
        foreach (var item in content.ToArray())
            if (item.Alive() && !item.IsFalling) self.StartCountedCoroutine(BounceItemWithDelay(item, GameRandom.Range(0f, upperDelay)));
        self.StartCountedCoroutine(ResetBounces());
    }

    /// <summary>Whether a shake of the content runs now.</summary>
    public bool IsShakingContent => bouncingContents;

    private System.Collections.IEnumerator BounceItemWithDelay(Item item, float delay)
    {
        longestBounceDelay = MathF.Max(longestBounceDelay, delay);
        if (item.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = true;
        yield return new Engine.Routines.WaitSeconds(delay);
        if (item.Alive() && Self is { } self) self.StartCountedCoroutine(item.Bounce(Self, 0.2f, 0.5f));
    }

    private System.Collections.IEnumerator ResetBounces()
    {
        yield return null;
        float wait = longestBounceDelay;
        yield return new Engine.Routines.WaitSeconds(wait + 1f);
        foreach (var item in content)
            if (item.Alive() && item.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = false;
        bouncingContents = false;
        longestBounceDelay = 0f;
    }
}
