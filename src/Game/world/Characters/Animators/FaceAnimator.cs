using Engine.Core;

/// <summary>
/// The face of a character or pet: a resting ("default") expression, another one shown for a while before it
/// falls back, and the frames of each face part played at 24 frames a second.
/// </summary>
public partial class FaceAnimator : Component, IUpdate
{
    private readonly List<IFrameAnimator> variousFeatures = new();
    private readonly AnimationRelay blushAnimation = new(), eyesAnimation = new(), eyebrowsAnimation = new(), mouthAnimation = new();
    private readonly HeadShaker headShaker = new();
    private IFrameAnimator? eyes, eyebrows, mouth, blush;
    private Entity? nose;
    private bool hasSeparatedFeatures;
    private bool partsFound;
    private Pet? ownerPet;
    private float returnToDefaultTimer;
    private bool shouldReturnToDefault;
    private Entity? currentParticles;
    private bool particlesAlwaysWorldUp;

    /// <summary>The expression the face returns to.</summary>
    public CharacterExpression DefaultExpression = CharacterExpression.Neutral;

    /// <summary>The expression shown now; setting it only records it (the frames follow with the next expression).</summary>
    public CharacterExpression CurrentExpression { get; set; } = CharacterExpression.Neutral;

    /// <summary>The character that owns the face, or none.</summary>
    public Character? Owner { get; private set; }

    /// <summary>Takes the mouth over while the character talks; made on demand.</summary>
    public MouthOverrider? MouthOverrider { get; private set; }

    /// <summary>Raised when a full expression becomes the default (the child chose one).</summary>
    public event Action<CharacterExpression>? OnMenuExpressionApplied;

    /// <summary>A temporary expression is running and will fall back to the default.</summary>
    public bool IsReturningToDefault => shouldReturnToDefault;

    public Entity? CurrentParticles => currentParticles;

    public HeadShaker Shaker => headShaker;

    protected override void Awake() => FindFaceParts();

    /// <summary>Sorts the frame animators below the face by name; the named parts play expressions, the rest show base faces.</summary>
    public void FindFaceParts()
    {
        partsFound = true;
        variousFeatures.Clear();
        eyes = eyebrows = mouth = blush = null;
        nose = null;
        hasSeparatedFeatures = false;
        foreach (var animator in Entity.GetComponentsInChildren<IFrameAnimator>())
        {
            switch (animator.Entity.Name)
            {
                case "Mouth": mouth = animator; hasSeparatedFeatures = true; break;
                case "Eyes": eyes = animator; hasSeparatedFeatures = true; break;
                case "Eyebrows": eyebrows = animator; hasSeparatedFeatures = true; break;
                case "Blush": blush = animator; hasSeparatedFeatures = true; break;
                case "Nose": nose = animator.Entity; variousFeatures.Add(animator); break;
                default: variousFeatures.Add(animator); break;
            }
        }
    }

    public void SetupOwner(Character owner)
    {
        ClearAllAnimationRelays();
        // A pooled face taken again starts with its mouth free, whatever was carried over it before.
        mouthHeldOpen = false;
        headShaker.Stop();
        Owner = owner;
    }

    public void SetupOwner(Pet pet)
    {
        ClearAllAnimationRelays();
        ownerPet = pet;
    }

    public MouthOverrider CreateMouthOverrider() => MouthOverrider ??= new MouthOverrider(mouth);

    public bool IsFantasyCharacter() => Owner is not null && Owner.IsFantasy();

    public bool CanAnimate(CharacterExpression expression)
    {
        if (IsDestroyed || !Entity.ActiveInHierarchy) return false;
        if (!partsFound) FindFaceParts();
        if (!CharacterExpressionHelper.IsBaseFeature(expression) && (!hasSeparatedFeatures || IsFantasyCharacter())) return false;
        if ((IsSick(Owner?.Health) || IsSick(ownerPet?.Health)) && expression != CharacterExpression.Sick) return false;
        if (expression == CharacterExpression.Blink && CurrentExpression != CharacterExpression.Neutral) return false;
        return true;
    }

    private static bool IsSick(HealthComponent? health) => health is not null && health.IsSick;

    /// <summary>Makes the expression the default and shows it; a chosen full expression is not wiped by a plain return to neutral.</summary>
    public virtual bool SetExpressionAndStay(CharacterExpression expression, bool overrideMenuExpressions, bool resetParticles)
    {
        if (!CanAnimate(expression)) return false;
        if (expression == CharacterExpression.Neutral && !CharacterExpressionHelper.IsBaseFeature(DefaultExpression) && !overrideMenuExpressions) return false;
        shouldReturnToDefault = false;
        DefaultExpression = expression;
        SetExpression(expression, resetParticles, overrideMenuExpressions);
        if (!CharacterExpressionHelper.IsBaseFeature(expression)) OnMenuExpressionApplied?.Invoke(expression);
        return true;
    }

    /// <summary>Shows the expression for <paramref name="duration"/> seconds; a base reaction does not cover a chosen full expression unless overridden.</summary>
    public virtual void SetExpressionTemporarily(CharacterExpression expression, float duration, bool overrideMenuExpressions, bool resetParticlesAndAudio)
    {
        if (!CanAnimate(expression)) return;
        if (!overrideMenuExpressions && CharacterExpressionHelper.IsBaseFeature(expression) && !CharacterExpressionHelper.IsBaseFeature(DefaultExpression)) return;
        shouldReturnToDefault = true;
        returnToDefaultTimer = duration;
        IdleFromUpdates = false;
        SetExpression(expression, resetParticlesAndAudio, false);
    }

    /// <summary>Shows the expression without touching the default, the particles or the timer.</summary>
    public void SetExpressionSimple(CharacterExpression expression)
    {
        if (!CanAnimate(expression)) return;
        // Back to neutral, the body's expression animation ends too.
        if (expression == CharacterExpression.Neutral) Owner?.CharacterAnimations?.SetExpressionAnimation(CharacterExpression.Neutral);
        SetExpression(expression, false, false);
    }

    /// <summary>An expression applied from the menu.</summary>
    public void ApplyMenuExpression(CharacterExpression expression) => SetExpressionAndStay(expression, true, true);

    private void SetExpression(CharacterExpression expression, bool resetParticlesAndAudio, bool overrideMenuExpressions)
    {
        if (!CanAnimate(expression)) return;
        if (expression == CurrentExpression && !overrideMenuExpressions) return;
        CurrentExpression = expression;
        IdleFromUpdates = false;
        ClearAllAnimationRelays();
        CEXConfig config;
        try { config = CharacterExpressionHelper.GetFeatureForOwner(Owner, expression); }
        catch (ArgumentOutOfRangeException)
        {
            // The library lacks the face: the part keeps what it shows rather than the game stopping.
            Engine.Diagnostics.Log.Error(Entity.Name + " has no configuration for the expression " + expression);
            return;
        }
        if (resetParticlesAndAudio)
        {
            ClearParticles();
            AddParticles(config.Particles, config.ParticlesAlwaysWorldUp);
        }
        AssignFeatureConfig(config);
        // A face other than the resting ones may draw wider or taller parts: the depth thickness follows.
        // A figure shown outside a room (the creator's showcase) has no sorted base to follow.
        if (expression is not (CharacterExpression.Neutral or CharacterExpression.Blink) && GetComponentInParent<ComponentContainer>()?.DepthSorting is { } sort
            && (sort.SortingType == DepthSort.SortType.Base || sort.GetImmediateParentBaseDepthSort() is not null))
            sort.CalculateBaseThickness();
    }

    public void Update()
    {
        eyesAnimation.Update();
        eyebrowsAnimation.Update();
        mouthAnimation.Update();
        blushAnimation.Update();
        if (particlesAlwaysWorldUp && currentParticles.Alive()) currentParticles.Transform.Rotation = System.Numerics.Quaternion.Identity;
        if (shouldReturnToDefault)
        {
            returnToDefaultTimer -= Engine.Timing.Time.DeltaTime;
            if (returnToDefaultTimer < 0f)
            {
                shouldReturnToDefault = false;
                SetExpressionAndStay(DefaultExpression, false, false);
            }
        }
        // A face whose parts have played out, with no return to wait for and no particles to keep upright, rests
        // until the next expression or mouth change wakes it.
        if (!eyesAnimation.Active && !eyebrowsAnimation.Active && !mouthAnimation.Active && !blushAnimation.Active
            && !shouldReturnToDefault && !(particlesAlwaysWorldUp && currentParticles.Alive()))
            IdleFromUpdates = true;
    }

    private void AssignFeatureConfig(CEXConfig config)
    {
        foreach (var animator in variousFeatures) AssignBaseUniqueFeature(animator, config.FallbackFeature);
        if (!hasSeparatedFeatures) return;
        if (config is CEXConfigShake && Owner?.GetHead() is { } head) headShaker.Shake(head);
        else headShaker.Stop();
        AssignSpecialFeature(eyes, eyesAnimation, config.Eyes);
        AssignSpecialFeature(eyebrows, eyebrowsAnimation, config.EyeBrows);
        AssignSpecialFeature(blush, blushAnimation, config.Blush);
        nose?.SetActive(!config.HideNose);
        // A mouth held open for food over it opens the new face's mouth only when the food goes.
        if (MouthOverrider is not { IsActive: true } && !mouthHeldOpen) AssignSpecialFeature(mouth, mouthAnimation, config.Mouth);
    }

    private static void AssignSpecialFeature(IFrameAnimator? target, AnimationRelay relay, CEXConfig.BaseFeatureConfig feature)
    {
        if (target is null) return;
        target.Entity.SetActive(!feature.HideFeature);
        if (feature.HideFeature) return;
        if (feature.UseCharacterUniqueBaseFeature)
        {
            AssignBaseUniqueFeature(target, feature.BaseFeature);
            return;
        }
        int looping = feature.LoopingFeatureAnimation.Count, transition = feature.TransitionFeatureAnimation.Count;
        if (looping > 1 || transition > 1)
        {
            relay.Init(target, feature.TransitionFeatureAnimation, feature.LoopingFeatureAnimation);
            if (looping > 0) target.AssignOverriddenFrame(feature.LoopingFeatureAnimation[0]);
        }
        else if (looping > 0) target.AssignOverriddenFrame(feature.LoopingFeatureAnimation[0]);
    }

    /// <summary>Frames of an unnamed part are indexed by base face; a missing drawing falls back to the neutral frame.</summary>
    public static void AssignBaseUniqueFeature(IFrameAnimator animator, CharacterExpression expression)
    {
        if (BaseUniqueFrame(animator, expression) is int frame) animator.JumpToFrame(frame);
    }

    private static int? BaseUniqueFrame(IFrameAnimator animator, CharacterExpression expression)
    {
        int last = animator.FrameCount - 1;
        if (last < 0) return null;
        int frame = (int)expression;
        return frame != 0 && frame <= last && !animator.IsFrameNull(frame) ? frame : 0;
    }

    // A face blinks on its own, in a steady frame: the drawings its blink shows are made as it starts, hidden, so the
    // first blink makes none (a pet's came seconds into a settled room). The parts and frames are the ones
    // SetExpression picks for a blink; only the shown drawing is ever active, so what is drawn is the same. Not for a
    // character's: a location opened directly would import its blink's drawings in the build, on the way to the first
    // frame (they are not in the part of the scene's art read ahead for it).
    protected override void Start()
    {
        if (Owner is not null) return;
        CEXConfig config;
        try { config = CharacterExpressionHelper.GetFeatureForOwner(Owner, CharacterExpression.Blink); }
        catch (ArgumentOutOfRangeException) { return; }
        foreach (var animator in variousFeatures) FrameAhead(animator, config.FallbackFeature);
        if (!hasSeparatedFeatures) return;
        FeatureAhead(eyes, config.Eyes);
        FeatureAhead(eyebrows, config.EyeBrows);
        FeatureAhead(blush, config.Blush);
        FeatureAhead(mouth, config.Mouth);
    }

    private static void FrameAhead(IFrameAnimator animator, CharacterExpression expression)
    {
        if (animator is ArtFrameAnimator art && BaseUniqueFrame(animator, expression) is int frame) art.MakeFrameAhead(frame);
    }

    private static void FeatureAhead(IFrameAnimator? target, CEXConfig.BaseFeatureConfig feature)
    {
        if (target is null || feature.HideFeature) return;
        if (feature.UseCharacterUniqueBaseFeature)
        {
            FrameAhead(target, feature.BaseFeature);
            return;
        }
        if (target is not ArtFrameAnimator art) return;
        foreach (var path in feature.TransitionFeatureAnimation) art.MakeDrawingAhead(path);
        foreach (var path in feature.LoopingFeatureAnimation) art.MakeDrawingAhead(path);
    }

    public static void AssignOverriddenFrame(IFrameAnimator animator, string? svgPath) => animator.AssignOverriddenFrame(svgPath);

    private void AddParticles(string? template, bool useWorldUp)
    {
        if (string.IsNullOrEmpty(template)) return;
        particlesAlwaysWorldUp = useWorldUp;
        if (Engine.Resources.Resources.LoadTemplate(template) is not { } loaded) return;
        var made = Engine.Templates.Templates.Instantiate(loaded, Transform.Parent, Transform.Position, System.Numerics.Quaternion.Identity);
        if (made is null) return;
        made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        made.Transform.SetAsLastSibling();
        currentParticles = made;
        made.GetComponent<ComponentContainer>()?.DepthSorting?.Sort();
        made.GetComponentInChildren<Engine.Particles.ParticleSystem>()?.Play();
    }

    // The last expression's particles play out and then remove themselves; the reference stays until the next ones.
    private void ClearParticles()
    {
        if (!currentParticles.Alive()) return;
        if (currentParticles.GetComponentInChildren<Engine.Particles.ParticleSystem>(includeInactive: true) is not { } system)
        {
            // Nothing to play out.
            Entity.Destroy(currentParticles);
            return;
        }
        var kill = AutoKillParticleSystem.AddTo(system.Entity);
        if (system.Entity != currentParticles) kill.KillThisInstead = currentParticles.Transform;
        system.Stop();
    }

    private void ClearAllAnimationRelays()
    {
        eyesAnimation.Clear();
        eyebrowsAnimation.Clear();
        mouthAnimation.Clear();
        blushAnimation.Clear();
    }
}
