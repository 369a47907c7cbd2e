using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Templates;
using Engine.Timing;
using Game.Foundation.InputSystem;

/// <summary>
/// A pet: an item that blinks, walks, eats through its mouth, gets muddy and ill, sleeps in a bed (snoring, with its
/// sleep effect and face), sits on a toilet and makes its noise when lifted off it.
/// </summary>
public partial class Pet : Item
{
    /// <summary>Chance of the sleep bubble when the pet falls asleep.</summary>
    public const float SleepBubbleChance = 0.1f;
    /// <summary>The engine tag of a container a pet sits in as on a toilet.</summary>
    public const string ToiletTag = "Toilet";
    /// <summary>The engine tag of a container a pet sleeps in (a basket bed, which holds it like any container).</summary>
    public const string BedTag = "Bed";
    /// <summary>A pet with this tag sleeps without the sleep effect.</summary>
    public const Yavo.Tag Tag_Crumpet = Yavo.Tag.Crumpet;

    public Blinking? BlinkBehaviour;
    public FaceAnimator? FaceAnimator;
    public Walking WalkingComponent = null!;
    public HealthComponent Health = null!;
    /// <summary>The pet's mud, set on the template.</summary>
    public DirtComponent? Dirtiness;
    /// <summary>The first mouth under the pet.</summary>
    public Mouth? MyMouth;
    public Template? SleepParticles;
    public Entity? SleepBubble;
    private SpriteRenderer? bubbleSpriteRenderer;
    /// <summary>Where the sleep effect is made; the pet itself when empty.</summary>
    public Transform? MouthTransform;
    /// <summary>The angle of the pet lying in bed, in degrees.</summary>
    public float SleepRotation;
    public BodyPartsCache? BodyParts;
    private SkinHelper? skinHelper;
    public bool SittingOnToilet;
    private Entity? spawnedParticles;
    private AudioParams? sleepAP;
    private ICleanableProvider? cleanableProvider;
    public List<ISkinMesh> BodySVGs = new();
    private bool hasSetupBodySVGs;

    /// <summary>Raised when the pet falls asleep and when it wakes up.</summary>
    public event Action? OnGoToSleep, OnWakeUp;

    /// <summary>Between falling asleep in a bed and waking up.</summary>
    public bool IsAsleep { get; private set; }

    public Entity? SpawnedSleepParticles => spawnedParticles.Alive() ? spawnedParticles : null;

    public bool SleepBubbleShown => SleepBubble is { ActiveSelf: true };

    public bool Snoring => sleepAP is not null;

    // The awoken pets, so what looks for pets near it (a dance floor each beat) walks the pets, not the world.
    private static readonly KeptSet<Pet> awoken = new();

    static Pet() => RunReset.Register(awoken.Clear);

    /// <summary>The pets awoken and not destroyed, in the order they woke; a caller checks each is active.</summary>
    public static KeptSet<Pet> Awoken => awoken;

    protected override void OnDestroy()
    {
        awoken.Remove(this);
        base.OnDestroy();
    }

    protected override void Awake()
    {
        awoken.Add(this);
        WalkingComponent ??= new Walking();
        BlinkBehaviour ??= new Blinking();
        AddComponents(BlinkBehaviour, WalkingComponent);
        BodyParts ??= GetComponent<BodyPartsCache>();
        Health ??= new HealthComponent();
        AddComponents(Health, Dirtiness);
        base.Awake();
        FaceAnimator ??= GetComponentInChildren<FaceAnimator>(includeInactive: true);
        FaceAnimator?.SetupOwner(this);
        BlinkBehaviour.Animator = FaceAnimator;
        MyMouth = GetComponentInChildren<Mouth>(includeInactive: true);
        MyMouth?.SetupOwner(this);
        skinHelper = new SkinHelper(Transform);
        EnableDirtEffect(GetComponentsInChildren<IDirtEffectMesh>(includeInactive: true), false);
        cleanableProvider = DI.TryGet(out ICleanableProvider provider) ? provider : null;
    }

    /// <summary>
    /// Lets the meshes draw the mud layer; with <paramref name="refresh"/> a mesh newly allowed is drawn again, so a
    /// drawing made before still takes it.
    /// </summary>
    public static void EnableDirtEffect(IEnumerable<IDirtEffectMesh> meshes, bool refresh)
    {
        foreach (var mesh in meshes)
        {
            bool was = mesh.AllowDirtEffect;
            mesh.AllowDirtEffect = true;
            if (refresh && !was) mesh.RefreshMesh();
        }
    }

    protected override void Start()
    {
        base.Start();
        bubbleSpriteRenderer = SleepBubble?.GetComponent<SpriteRenderer>();
        HideBubble();
        BlinkBehaviour?.Start();
        WalkingComponent.Start(this);
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        BlinkBehaviour?.Update(Time.DeltaTime);
        WalkingComponent.Update(Time.DeltaTime);
    }

    // Besides an item's rest: no blink to make now (a pet without a face never blinks), no walk or turn under way and its health settled (an item's update runs a
    // pet's health).
    protected override bool UpdateRestHolds =>
        BlinkBehaviour is not { BlinksNow: true } && WalkingComponent.StandsStill && (!Health._Enabled_ || Health.AtRest) && base.UpdateRestHolds;

    // A walk and the health change without notice: the rest is asked each frame at its slot.
    protected override bool UpdateRestIsTold => false;

    /// <summary>Lifted off a toilet the pet makes its noise; lifted at all, it wakes.</summary>
    public override void OnPick(ITouch touch, bool insideTouchArea)
    {
        base.OnPick(touch, insideTouchArea);
        if (SittingOnToilet) PlayToiletSound(GameRandom.Source);
        WakeUp();
    }

    /// <summary>The toilet sound, or (more often) a fart other than the first, a little higher than usual.</summary>
    public void PlayToiletSound(Random random)
    {
        AudioHelper.StopEventSound(Transform, AudioHelper.SoundEvents.Pickup);
        float pitch = ToiletPitch(random);
        var farts = CharacterSounds.Farts;
        string clip = random.NextDouble() > 0.4 && farts.Count > 1 ? farts[1 + random.Next(farts.Count - 1)] : CharacterSounds.PutInToilet;
        CharacterSounds.Play(clip, Transform, pitch);
    }

    /// <summary>1.4 and up to 0.4 more.</summary>
    public static float ToiletPitch(Random random) => 1.4f + (float)random.NextDouble() * 0.4f;

    /// <summary>Put into a container: one tagged as a toilet seats the pet on it.</summary>
    public void SitReact(Transform container)
    {
        if (container.Entity.Tag == ToiletTag) SittingOnToilet = true;
    }

    public override void OnAttachTo(ComponentContainer parent)
    {
        base.OnAttachTo(parent);
        for (var t = parent.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.Tag == ToiletTag)
            {
                SitReact(t);
                break;
            }
            // A basket bed holds the pet as a container does; the pet curls up in it as in any bed, and again when
            // it is found there on the next visit.
            if (t.Entity.Tag == BedTag && t == parent.Transform)
            {
                BedReact(parent.GetComponent<WorldSurface>()?.BedHeadSide ?? DirectionX.Left, true, false, true, LoadedThis != LoadType.LOADING);
                break;
            }
        }
    }

    public override void OnRelease(ITouch touch, bool insideTouchArea)
    {
        if (ElementController?.IsHeld ?? false) SittingOnToilet = false;
        base.OnRelease(touch, insideTouchArea);
    }

    /// <summary>Let go over a bed that allows pets, the pet moves onto the first such bed.</summary>
    public override bool MiddleOnRelease(ITouch touch)
    {
        if (base.MiddleOnRelease(touch)) return true;
        return TryGoToBed();
    }

    /// <summary>The first listed bed whose area touches the pet and that allows it takes the pet.</summary>
    public bool TryGoToBed()
    {
        if (Attachable?.AttachDetectionArea is not { } detection) return false;
        foreach (var bed in WorldSurface.BedColliders)
        {
            if (bed.OverlapDetectionArea is not { } area || !area.Touches(detection)) continue;
            if (bed.GetWorldSurface() is not { } surface || !surface.IsAllowedToAttach(this, Character.AgeSetting.None)) continue;
            MoveToCollider(new Vector2(Transform.Position.X, Transform.Position.Y), bed);
            return true;
        }
        return false;
    }

    /// <summary>Where the pet lies on the bed: the point at the bed's top, kept inside it while the pet is turned as it will lie.</summary>
    public override Vector2 GetBedPos(Collider2D collider, Vector2 point, DirectionX bedDirection)
    {
        var saved = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = saved with { Z = bedDirection == DirectionX.Right ? SleepRotation : -SleepRotation };
        var top = new Vector2(point.X, collider.Bounds.Max.Y);
        var clamped = WorldCollisionDetector?.GetClampedPosition(collider, top) ?? top;
        Transform.LocalEulerAngles = saved;
        return clamped;
    }

    /// <summary>Falls asleep: snore, the sleep effect, a sleepy face, the turn into the bed.</summary>
    public override void BedReact(DirectionX bedDirection, bool animateFace, bool rotate, bool animateArms, bool playSoundAndParticles)
    {
        View?.BedReact(bedDirection, animateFace, true, true, true);
        if (animateFace && playSoundAndParticles)
        {
            if (sleepAP is not null) CharacterSounds.StopLoop(CharacterSounds.SleepAdult, sleepAP);
            sleepAP = CharacterSounds.PlayLoop(CharacterSounds.SleepAdult, Transform, 0.1f);
            snoring = true;
            if (Time.TimeSinceStart - TimeEnabled > 0.1f) CharacterSounds.Play(CharacterSounds.CharacterLieDown, Transform);
            if (!HasTag(Tag_Crumpet)) SpawnSleepParticles();
            if (GameRandom.Source.NextDouble() < SleepBubbleChance) ShowBubble();
        }
        if (animateFace && FaceAnimator is not null && BlinkBehaviour is not null)
        {
            FaceAnimator.SetExpressionAndStay(CharacterExpression.Sleepy, false, true);
            BlinkBehaviour.Active = false;
        }
        if (animateFace) IsAsleep = true;
        if (rotate && View is not null && Entity.ActiveInHierarchy) StartCountedCoroutine(LerpAngle(SleepRotationFor(bedDirection), View.RotateLerpTime));
        OnGoToSleep?.Invoke();
    }

    private bool snoring;

    /// <summary>Whether the snore loop was asked for (it may not play without an audio manager).</summary>
    public bool IsSnoring => snoring;

    public float SleepRotationFor(DirectionX bedDirection) => bedDirection == DirectionX.Left ? -SleepRotation : SleepRotation;

    private void SpawnSleepParticles()
    {
        if (SleepParticles is null) return;
        var at = MouthTransform ?? Transform;
        var rotation = Quaternion.CreateFromYawPitchRoll(90f * MathF.PI / 180f, -45f * MathF.PI / 180f, 0f);
        spawnedParticles = Templates.Instantiate(SleepParticles, at, at.Position, rotation);
        if (spawnedParticles is null) return;
        foreach (var system in spawnedParticles.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) system.Play();
    }

    private void ShowBubble()
    {
        if (SleepBubble is null) return;
        if (bubbleSpriteRenderer is not null) bubbleSpriteRenderer.Sprite = ResourcePackageGeneral.SleepBubble;
        SleepBubble.SetActive(true);
    }

    private void HideBubble()
    {
        if (bubbleSpriteRenderer is not null) bubbleSpriteRenderer.Sprite = null;
        SleepBubble?.SetActive(false);
    }

    /// <summary>Wakes: the face and blinking come back, the snore and the sleep effect stop, the bubble goes.</summary>
    public void WakeUp()
    {
        if (FaceAnimator is not null)
        {
            FaceAnimator.SetExpressionAndStay(CharacterExpression.Neutral, true, true);
            if (BlinkBehaviour is not null) BlinkBehaviour.Active = true;
        }
        if (sleepAP is not null || snoring) CharacterSounds.StopLoop(CharacterSounds.SleepAdult, sleepAP);
        sleepAP = null;
        snoring = false;
        if (spawnedParticles.Alive()) YavoDestroyer.Destroy(spawnedParticles!);
        spawnedParticles = null;
        HideBubble();
        IsAsleep = false;
        OnWakeUp?.Invoke();
    }

    /// <summary>Gathers the body drawings once they exist (drawings may arrive after the pet woke); answers them.</summary>
    public IReadOnlyList<ISkinMesh> TrySetupBodySVGS()
    {
        if (hasSetupBodySVGs && BodySVGs.Count > 0) return BodySVGs;
        BodySVGs = skinHelper?.TrySetupBodySVGs(true) ?? new List<ISkinMesh>();
        hasSetupBodySVGs = true;
        // Drawings made after the pet woke missed the allowance; they are drawn again with it.
        EnableDirtEffect(BodySVGs.OfType<IDirtEffectMesh>(), true);
        return BodySVGs;
    }

    public bool HasSetupBodySVGs => hasSetupBodySVGs;

    public void SetBodyShaderColor(Color color, SkinHelper.ColorTypeEnum type)
    {
        TrySetupBodySVGS();
        SkinHelper.SetBodyShaderColor(BodySVGs, color, type);
    }

    public void SetBodyShaderFloat(SkinHelper.ColorTypeEnum type, SkinHelper.FloatPurposeEnum purpose, float value)
    {
        TrySetupBodySVGS();
        SkinHelper.SetBodyShaderFloat(type, purpose, BodySVGs, value);
    }

    public void SetBodyShaderTexture(SkinHelper.ColorTypeEnum type, object? texture)
    {
        TrySetupBodySVGS();
        SkinHelper.SetBodyShaderTexture(type, BodySVGs, texture);
    }

    /// <summary>Washes some of the mud off.</summary>
    public void Clean(float amount) => Dirtiness?.Clean(amount);

    public void CleanFully() => Dirtiness?.CleanFully();

    /// <summary>Where a sponge must touch the pet: its body.</summary>
    public CollisionArea? GetCleanableArea() => Attachable?.AttachDetectionArea;
}
