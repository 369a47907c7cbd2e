using System.Numerics;
using Engine.Diagnostics;
using Engine.Core;
using Engine.Timing;

// A character's course from creation to its return to the pool.
public partial class Character
{
    /// <summary>Layer of the sidewalk's character floor, which characters stand on.</summary>
    public const int CharacterFloorLayerFlag = 0x8000;

    protected override void Awake()
    {
        SetupReferences();
        AddComponents(BlinkBehaviour, Attachable);
        if (sidewalkComponent is { } walker)
        {
            walker.Init(SitDetectionArea, this, DI.TryGet(out ISidewalkSequence sequence) ? sequence : null);
            AddComponents(walker.WalkingComponent);
        }
        Health ??= new HealthComponent();
        AddComponents(Health);
        if (RightLegAnimator is not null) RightLegAnimator.Owner = this;
        if (LeftLegAnimator is not null) LeftLegAnimator.Owner = this;
        base.Awake();
        // Its parts draw together at its depth: another character never shows between them.
        if (GetComponent<Engine.Rendering.DepthGroup>() is null) Entity.AddComponent<Engine.Rendering.DepthGroup>();
        if (Age == AgeSetting.Baby) UseAdultSleepSound = false;
        FaceAnimator?.SetupOwner(this);
        if (FaceAnimator is not null) FaceAnimator.OnMenuExpressionApplied += OnUserChangedExpression;
        VacancyListNode = new LinkedLists.QuickListNode<Character>(this, 0);
        BlinkBehaviour.Animator = FaceAnimator;
        BlinkBehaviour.Waiting = this;
        if (MyMouth is not null) MyMouth.Owner = this;
        skinHelper = new SkinHelper(Transform);
        CharacterAnimations = CharacterAnimationsFactory.Create(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HookSidewalk();
        if (HasArms)
        {
            if (LeftHand is not null)
            {
                LeftHand.OnRecieveObject += OnHandRecieveItem;
                LeftHand.OnRemoveObject += OnHandRemoveItem;
            }
            if (RightHand is not null)
            {
                RightHand.OnRecieveObject += OnHandRecieveItem;
                RightHand.OnRemoveObject += OnHandRemoveItem;
            }
        }
        if (View is not null) View.OnObjectLandedOnSurface += PoseOnLanding;
        CharacterAnimations?.OnEnable();
    }

    protected override void Start()
    {
        base.Start();
        sidewalkComponent ??= GetComponent<SidewalkObj>();
        FrontHairSpot?.Setup(this);
        BlinkBehaviour.Start();
        if (SitDetectionArea is null) Log.Error(Name + " is missing SitDetectionArea");
        SetSleepBubble(false);
        if (SleepBubble?.GetComponent<Engine.Rendering.SpriteRenderer>() is { } bubble && ResourcePackageGeneral.SleepBubble is { } sprite) bubble.Sprite = sprite;
        WorldCollisionDetector?.ModifyLayermask(CharacterFloorLayerFlag, true, true);
        FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, true, true);
        Health.SetupCharacterSpecifics();
        CharacterAnimations?.Start();
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        BlinkBehaviour.Update(Time.DeltaTime);
        CharacterAnimations?.OnUpdate();
    }

    // Besides a thing's rest: no blink due and body animations whose update does nothing. The blink's time is a timer
    // the sleeper is woken at; a new schedule and a controller swapped in tell it.
    protected override bool UpdateRestHolds => !BlinkBehaviour.Due && CharacterAnimations is not { UpdateIsIdle: false } && base.UpdateRestHolds;

    // A blink shared with a copy tells only the one it waits for; the other rests in place, asked each frame.
    protected override bool UpdateRestIsTold => ReferenceEquals(BlinkBehaviour.Waiting, this) && base.UpdateRestIsTold;

    protected override float UpdateRestUntil => BlinkBehaviour.time;

    public override void ManagedLateUpdate()
    {
        Health.LateUpdate(Time.DeltaTime);
        // Whatever scaled the character this frame (a finger's pop, a prop) is undone; set again unchanged, the scale
        // is no move, so its body and what it holds stay at rest.
        Transform.LocalScale = GetOriginalRootObjectScale();
        if (FeatureSet.IsFloating)
        {
            // Only last frame's bob is taken off, so a drag that moved the character is kept.
            var p = Transform.LocalPosition;
            localPos = new Vector2(p.X, p.Y) - delta;
            delta = new Vector2(0f, FeatureSet.FloatingBobHeight * MathF.Sin((float)Time.TimeSinceStart * FeatureSet.FloatingBobSpeed));
            localPos += delta;
            Transform.LocalPosition = new Vector3(localPos, p.Z);
        }
        // The bubble rides at the head but stays upright, so its letter reads the same on a sleeper lying down.
        if (SleepBubble is { ActiveSelf: true } bubble) bubble.Transform.Rotation = Quaternion.Identity;
        base.ManagedLateUpdate();
    }

    // A character at rest finds nothing to do after the frame: its health settled, not floating, no sleep bubble to
    // keep upright and its scale already the one it is set back to, besides what a thing at rest asks. A scale or a
    // place set from outside moves its transform and wakes it.
    protected override bool LateRestHolds =>
        !FeatureSet.IsFloating && Health.AtRest && SleepBubble is not { ActiveSelf: true } && ScaleIsOriginal
        && base.LateRestHolds;

    // Its health, floating and bubble change without notice: the rest is asked each frame at its slot.
    protected override bool LateRestIsTold => false;

    // Bit for bit, as the transform compares what it is set to.
    private bool ScaleIsOriginal => SameBits.Of(Transform.LocalScale, GetOriginalRootObjectScale());

    public override void PostLoad()
    {
        base.PostLoad();
        CharacterPartHelper?.ApplyFeatureSet(FeatureSet, false);
        skinHelper?.TrySetupBodySVGs(false);
    }

    /// <summary>After its record is loaded: the record keeps a placed character's place and turn, not its pose, so on a seat or a bed it takes it again.</summary>
    public void PoseOnLoadedSeat()
    {
        if (!PlacedInLocation || SitDetectionArea is null) return;
        // The seats and beds keep lists of their own, so this asks them and not the whole world.
        if (LoadedSeat(WorldSurface.ChairColliders) is { } chair) SitReact(chair, false);
        else if (IsLyingDown && LoadedSeat(WorldSurface.BedColliders) is { } bed) BedReact(bed.BedHeadSide, true, false, true, true);
    }

    private WorldSurface? LoadedSeat(List<SurfaceCollider> colliders)
    {
        foreach (var collider in colliders)
            if (collider.OverlapDetectionArea is { } seat && collider.GetWorldSurface() is { } surface && surface.Entity.Scene == Entity.Scene
                && (SitDetectionArea!.Touches(seat) || HipOn(seat)))
                return surface;
        return null;
    }

    // A drawn figure sits on its hips, its feet below the seat: its hip line lies in the seat's area.
    private bool HipOn(CollisionArea seat) =>
        !IsLyingDown && FigureHipHeight() is { } hip && seat.Contains(Transform.Position + new System.Numerics.Vector3(0f, hip + FigureSeatSink, 0f));

    protected override void OnDisable()
    {
        // A character put away mid-fall ends where it was falling to.
        if (IsFalling && View is not null)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(View.MoveToX, View.MoveToY, p.Z);
            if (View.MovingToSurface is { Type: SurfaceCollider.SurfaceType.Bed } bed && bed.GetWorldSurface() is { } surface) GoToBed(surface.BedHeadSide);
        }
        base.OnDisable();
        UnhookSidewalk();
        if (View is not null) View.OnObjectLandedOnSurface -= PoseOnLanding;
        if (HasArms)
        {
            if (LeftHand is not null)
            {
                LeftHand.OnRecieveObject -= OnHandRecieveItem;
                LeftHand.OnRemoveObject -= OnHandRemoveItem;
            }
            if (RightHand is not null)
            {
                RightHand.OnRecieveObject -= OnHandRecieveItem;
                RightHand.OnRemoveObject -= OnHandRemoveItem;
            }
        }
        HandsDown();
        if (FaceAnimator is not null)
        {
            FaceAnimator.SetExpressionAndStay(CharacterExpression.Neutral, true, false);
            FaceAnimator.CurrentExpression = CharacterExpression.Neutral;
        }
    }

    private void OnUserChangedExpression(CharacterExpression expression)
    {
        SleepParticles?.Stop();
        SetSleepBubble(false);
    }

    public Entity? GetSleepBubbleObject() => SleepBubble;

    /// <summary>Shows or hides the sleep bubble's drawing; the bubble object itself stays where the template put it.</summary>
    public void SetSleepBubble(bool enabled)
    {
        if (SleepBubble is not { } bubble) return;
        if (bubble.GetComponent<Engine.Rendering.SpriteRenderer>() is { } sprite) sprite.Enabled = enabled;
        else bubble.SetActive(enabled);
    }

    /// <summary>The avatar features the character creator saved for this character, if any.</summary>
    public CharacterFeatureSet? GetAvatarSaveData() => Id is { } id && DI.TryGet(out IUserCreatedCharacterLooks looks) ? looks.GetSaveDataForCharacterID(id) : null;
}
