using Engine.Core;
using Engine.Particles;
using Engine.Templates;

/// <summary>
/// A knife's blade: moved onto a food that a knife can slice (dragged, or in a character's hand), it cuts for half a
/// second with a sound and crumbs of the food's colours, and the food falls into its slices. Characters nearby may
/// pull a face at the cut of one kind of food. The knife leaving the food for longer than a moment, or the food
/// let go, stops the cut.
/// </summary>
public sealed class FoodSliceArea : EventAreaBase
{
    public Template? cutParticleSystem;
    public PlaySoundLoop cutSoundLoop = new() { Enabled = false };
    public float reactionDistance = 3f;
    public float reactionDuration = 1.5f;
    public Combineable.CombineIDEnum reactToCombineID = Combineable.CombineIDEnum.None;
    public CharacterExpression expression = CharacterExpression.Neutral;
    public PlaysetObject? recentlyTouchedObject;
    public Engine.Routines.Routine? cutRoutine, cancelRoutine;
    public float cutDelay = 0.5f;
    public float cancelDelay = 0.1f;

    private readonly HashSet<TouchInputParser> releaseListened = new();

    private HashSet<PlaysetObject> BeingSliced => DI.GetOrAdd<FoodSlicesInProgress>().OBJECTS_BEING_SLICED;

    protected override void Awake()
    {
        base.Awake();
        // The cutting sound plays from the knife.
        if (GetComponentInParent<ComponentContainer>() is { } knife) cutSoundLoop.Awake(knife);
    }

    private bool KnifeInUse => owner is not null && (owner.IsBeingTouched || owner.HeldBy is { Owner: Character }
        || owner.Transform.Parent?.Entity.GetComponent<Hand>() is { Owner: Character });

    private static bool CanBeCut(PlaysetObject obj) => obj is Item { Combineable: { Enabled: true, IsSliced: false, IsSliceCombo: false, SliceWithKnife: true } cut }
        && cut.BottomSlicePrefabReference.HasReference;

    public override void EnterEvent(PlaysetObject obj)
    {
        if (!KnifeInUse || !CanBeCut(obj)) return;
        if (obj == recentlyTouchedObject && cancelRoutine is { IsRunning: true })
        {
            // Back on the food within the grace time: the cut goes on.
            StopRoutine(cancelRoutine);
            cancelRoutine = null;
            return;
        }
        if (recentlyTouchedObject is not null || BeingSliced.Contains(obj)) return;
        BeingSliced.Add(obj);
        recentlyTouchedObject = obj;
        base.EnterEvent(obj);
        if (obj.Transform.Parent?.Entity.GetComponent<WorldSurface>() is { AllowFoodCombining: false } || cutRoutine is { IsRunning: true }) return;
        cutRoutine = StartRoutine(Cut((Item)obj));
        if (obj.GetComponent<TouchInputParser>() is { } parser && releaseListened.Add(parser)) parser.OnRelease += StopCutOnRelease;
    }

    public override void ExitEvent(PlaysetObject obj)
    {
        if (obj == recentlyTouchedObject) cancelRoutine = StartRoutine(WaitThenStopCut());
        base.ExitEvent(obj);
    }

    private System.Collections.IEnumerator Cut(Item food)
    {
        if (cutSoundLoop.Enabled) cutSoundLoop.Play();
        ShowParticleEffect(food);
        float waited = 0f;
        while (waited < cutDelay)
        {
            waited += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        if (food.Combineable is { } combineable) CharactersReactToCut(combineable.CombineID);
        if (cutSoundLoop.Enabled) cutSoundLoop.Stop();
        cutRoutine = null;
        if (food.Alive() && food.Combineable is { IsSliced: false } cut)
        {
            var parent = food.ParentCC;
            if (!food.Entity.ActiveInHierarchy) yield break;
            food.DetachFromParent(false);
            cut.JustSliceIt();
            if (food.ParentCC is { } slice && slice != parent)
            {
                if (parent is not null && Container.On(parent.Transform) is { Owner: { } holder }) holder.AttachChild(slice, false);
                else if (parent is null && slice is PlaysetObject dropped) dropped.BoxCastDown();
            }
        }
        Finish(food);
    }

    private void Finish(PlaysetObject? food)
    {
        if (food is not null) BeingSliced.Remove(food);
        if (recentlyTouchedObject == food) recentlyTouchedObject = null;
    }

    private System.Collections.IEnumerator WaitThenStopCut()
    {
        float waited = 0f;
        while (waited < cancelDelay)
        {
            waited += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        cancelRoutine = null;
        StopCut();
    }

    private void StopCut()
    {
        if (recentlyTouchedObject is { } food) BeingSliced.Remove(food);
        recentlyTouchedObject = null;
        if (cutRoutine is { IsRunning: true } running)
        {
            if (cutSoundLoop.Enabled) cutSoundLoop.Stop();
            StopRoutine(running);
        }
        cutRoutine = null;
    }

    /// <summary>The food being cut was let go: the cut stops.</summary>
    public void StopCutOnRelease(TouchParserManager.VTouch touch, bool insideTouchArea) => StopCut();

    /// <summary>Characters near the knife pull the configured face at the cut of the configured food.</summary>
    public void CharactersReactToCut(Combineable.CombineIDEnum combineID)
    {
        if (combineID != reactToCombineID || CharacterPool.Instance is null) return;
        var at = Transform.Position;
        foreach (var character in CharacterPool.CharactersAvailableForReplace.ToArray())
        {
            var p = character.Transform.Position;
            float dx = p.X - at.X, dy = p.Y - at.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) <= reactionDistance)
                character.GetFaceAnimator()?.SetExpressionTemporarily(expression, reactionDuration, true, true);
        }
    }

    /// <summary>Crumbs of the food's colours, free in the world at the blade.</summary>
    public void ShowParticleEffect(Item food)
    {
        if (cutParticleSystem is null) return;
        var effect = Templates.Instantiate(cutParticleSystem, Entity.Scene, Transform.Position, null);
        if (effect.GetComponentInChildren<ParticleSystem>() is not { } main) return;
        // A food without colours of its own keeps the effect's, so the particles never vanish.
        if (food.Trashable is { } colours && colours.FoodPrimary.A > 0f)
        {
            main.StartColor = colours.FoodPrimary;
            // A second colour to mix with would wash the food's own out.
            main.StartColorAlt = null;
            foreach (var child in main.Transform.Children)
                if (child.Entity.GetComponent<ParticleSystem>() is { } flecks) flecks.StartColor = colours.FoodSecondary;
        }
        main.Play();
        StartRoutine(RemoveWhenDone(effect));
    }

    // The crumbs fall for a moment; the effect goes after, so none is left behind for every cut.
    private static System.Collections.IEnumerator RemoveWhenDone(Entity effect)
    {
        yield return new Engine.Routines.WaitSeconds(2f);
        if (effect.Alive()) Entity.Destroy(effect);
    }
}
