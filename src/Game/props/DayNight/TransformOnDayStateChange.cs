using System.Collections;
using Engine.Core;

/// <summary>
/// Turns its item into another while a hand holds it in a given celestial state (and, where asked, while its holder
/// shows a given face): after a moment a sound and a burst of particles, then the new item takes its place in the
/// hand (the farm field's pumpkin becomes a jack-o'-lantern under the harvest moon). The new item is saved as any
/// made one; the old one's identity goes with it.
/// </summary>
public sealed class TransformOnDayStateChange : Component
{
    public PlayRandomClip transitionSound = new();
    public Engine.Templates.Template? transitionParticles;
    public KimoPrefabReference transformPrefab = new();
    public float transitionDuration = 1f;
    public float transitionStartDelay = 1f;
    public CelestialState? transformCelestialState;
    public bool requireSpecificExpression;
    public CharacterExpression transformExpression;
    public Transform? particleSpot;
    /// <summary>The item that turns; its own when unset.</summary>
    public Item? ownerItem;

    private Character? heldByCharacter;
    private ICelestialService? celestialService;
    private Engine.Routines.Routine? transforming;

    /// <summary>A transformation is on its way.</summary>
    public bool IsTransforming => transforming is { IsRunning: true };

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        ownerItem ??= GetComponent<Item>();
        particleSpot ??= Transform;
        if (ownerItem is not null) transitionSound.Awake(ownerItem);
    }

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnCelestialStateChanged += HandleCelestialStateChanged;
        if (ownerItem?.View is { } view)
        {
            view.OnAttachedTo += HandleAttach;
            view.OnDetachedTo += HandleDetach;
        }
        TryStartTransformation();
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnCelestialStateChanged -= HandleCelestialStateChanged;
        if (ownerItem?.View is { } view)
        {
            view.OnAttachedTo -= HandleAttach;
            view.OnDetachedTo -= HandleDetach;
        }
    }

    protected override void OnDestroy()
    {
        if (heldByCharacter?.FaceAnimator is { } face) face.OnMenuExpressionApplied -= HandleExpressionChanged;
    }

    private void HandleCelestialStateChanged(CelestialState state) => TryStartTransformation();

    private void HandleExpressionChanged(CharacterExpression expression) => TryStartTransformation();

    private void HandleAttach(ComponentContainer container)
    {
        heldByCharacter = ownerItem?.GetComponentInParent<Character>();
        if (heldByCharacter?.FaceAnimator is not { } face) return;
        face.OnMenuExpressionApplied -= HandleExpressionChanged;
        face.OnMenuExpressionApplied += HandleExpressionChanged;
        TryStartTransformation();
    }

    // Let go during the wait, it still turns: the new item then drops where it is.
    private void HandleDetach(ComponentContainer container)
    {
        if (heldByCharacter is null) return;
        if (heldByCharacter.FaceAnimator is { } face) face.OnMenuExpressionApplied -= HandleExpressionChanged;
        heldByCharacter = null;
    }

    /// <summary>Held in the right state (and face): the wait starts again from its beginning.</summary>
    public void TryStartTransformation()
    {
        if (IsDestroyed || ownerItem?.HeldBy is null || !ShouldDoTransformation()) return;
        StopRoutine(transforming);
        transforming = StartRoutine(DoTransformationAfterDelay());
    }

    public bool ShouldDoTransformation() => CheckForCorrectDayState() && (!requireSpecificExpression || CheckForCorrectExpression());

    public bool CheckForCorrectDayState() => celestialService is not null && transformCelestialState is not null && celestialService.CelestialState == transformCelestialState;

    public bool CheckForCorrectExpression() => heldByCharacter?.FaceAnimator is { } face && face.CurrentExpression == transformExpression;

    private IEnumerator DoTransformationAfterDelay()
    {
        yield return new Engine.Routines.WaitSeconds(transitionStartDelay);
        transitionSound.Play(-1, false);
        if (transitionParticles is not null && particleSpot is not null) FeatureEffects.Spawn(transitionParticles, particleSpot.Position, particleSpot, -0.2f);
        yield return new Engine.Routines.WaitSeconds(transitionDuration);
        if (particleSpot is not null)
            for (int i = particleSpot.ChildCount - 1; i >= 0; i--)
                if (FeatureEffects.IsEffectRoot(particleSpot.GetChild(i).Entity)) particleSpot.GetChild(i).SetParent(null, keepWorld: true);
        DoTransformation();
    }

    /// <summary>The new item at this place, into the hand that held the old one (or onto what is below), and the old one gone.</summary>
    public void DoTransformation()
    {
        if (ownerItem is null) return;
        var at = Transform.Position;
        var made = ItemSpawning.SpawnSaved(transformPrefab, Entity.Scene, at, ownerItem.MySaveState?.CurrentScene);
        if (made is not null)
        {
            if (ownerItem.HeldBy is { } hand)
            {
                ownerItem.DetachFromParent(false);
                hand.AttachChild(made, false, -1);
            }
            else made.BoxCastDown();
        }
        YavoDestroyer.Destroy(ownerItem.Entity);
    }
}
