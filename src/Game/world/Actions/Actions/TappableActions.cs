using System.Collections;
using ActionSystem.Utils;
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>Taps the target's tappables as a child would: its switch, its step tappable and its stateless tappable.</summary>
public sealed class TapAction : Action
{
    public const string NullTargetWarning = "Target ComponentContainer is null";

    public bool affectTappable, affectStepTappable, affectStatelessTappable;

    private ComponentContainer? ccOwner;

    public override IEnumerator Run(ActionContext context)
    {
        ccOwner = GetTarget<ComponentContainer>(context);
        if (ccOwner is null)
        {
            Log.Warning(NullTargetWarning);
            yield break;
        }
        if (affectTappable) TapTappable(ccOwner);
        if (affectStepTappable) TapStepTappable(ccOwner);
        if (affectStatelessTappable) TapStatelessTappable(ccOwner);
        yield return null;
    }

    private static void TapTappable(ComponentContainer owner)
    {
        if (ActionUtils.GetKimoComponent<TappableObject>(owner) is not { } tappable) return;
        if (tappable.State == TappableObject.StateEnum.Off) tappable.TurnOn(false, false);
        else tappable.TurnOff(false, false);
    }

    private static void TapStepTappable(ComponentContainer owner) => ActionUtils.GetKimoComponent<StepTappableObject>(owner)?.OnTap(1);

    private static void TapStatelessTappable(ComponentContainer owner) => ActionUtils.GetKimoComponent<StatelessTappableObject>(owner)?.OnTap();

    public override string Description => "Tap " + GetTargetName();
}

/// <summary>
/// Taps the owner's first enabled tappable once a frame until it shows the wanted value: the switch state, or a
/// frame; a value it never shows ends the taps after one full cycle.
/// </summary>
public sealed class SetTappableAction : Action
{
    public ComponentContainer? ccOwner;
    public TappableObject.StateEnum targetState = TappableObject.StateEnum.Off;
    public int targetFrame;
    public bool findTappableInContext;

    public override IEnumerator Run(ActionContext context)
    {
        SetOwner(context);
        // A switch aimed at On wants tap value 1; kept in the setting for later runs.
        if (targetFrame == 0 && targetState == TappableObject.StateEnum.On) targetFrame = 1;
        var tappable = ccOwner.Alive() ? TappableHelper.GetFirstEnabledTappable(ccOwner!) : null;
        if (tappable is null)
        {
            yield return null;
            yield break;
        }
        int start = tappable.TapValue;
        while (true)
        {
            if (tappable.TapValue == targetFrame)
            {
                yield return null;
                yield break;
            }
            tappable.Tap();
            if (tappable.TapValue == start) yield break;
            yield return null;
        }
    }

    private void SetOwner(ActionContext context)
    {
        if (findTappableInContext && context.Find<ComponentContainer>(ActionContextKeys.ComponentContainer, out var found)) ccOwner = found;
        if (!ccOwner.Alive()) ccOwner = GetTarget<ComponentContainer>(context);
    }

    public override string Description => "Set the tappable of " + (ccOwner.Alive() ? ccOwner!.Name : GetTargetName()) + " to " + (targetFrame > 0 ? "frame " + targetFrame : targetState.ToString());
}

/// <summary>Reads the tap value of the target's first enabled tappable into a key.</summary>
public sealed class SetTappableValueAction : Action
{
    public const string NoTappableError = "No tappable object found in the provided ComponentContainer.";

    public string targetContextKey = "TapValue";

    public override IEnumerator Run(ActionContext context)
    {
        var container = GetTarget<ComponentContainer>(context);
        var tappable = container is null ? null : TappableHelper.GetFirstEnabledTappable(container);
        if (tappable is null) throw new InvalidOperationException(NoTappableError);
        context[targetContextKey] = tappable.TapValue;
        yield return null;
    }

    public override string Description => "Store the tap value of " + GetTargetName() + " in " + targetContextKey;
}

/// <summary>Keeps two step tappables in step: the owner follows the target, or the target the owner.</summary>
public sealed class SyncStepTappableAction : Action
{
    public enum SyncStepTappableActionType { FollowOwner = 0, FollowTarget = 1 }

    public ComponentContainer? ccOwner;
    public SyncStepTappableActionType actionType;

    public override IEnumerator Run(ActionContext context)
    {
        var targetStep = GetStepTappable(GetTarget<ComponentContainer>(context));
        var ownerStep = GetStepTappable(ccOwner);
        if (targetStep is null || ownerStep is null) yield break;
        if (actionType == SyncStepTappableActionType.FollowTarget) SyncStepTappable(targetStep, ownerStep);
        else SyncStepTappable(ownerStep, targetStep);
        yield return null;
    }

    private static void SyncStepTappable(StepTappableObject source, StepTappableObject follower) => follower.OnTap(source.CurrentFrame - follower.CurrentFrame);

    /// <summary>The container's first enabled step tappable, else that of an effect object on it or below.</summary>
    public static StepTappableObject? GetStepTappable(ComponentContainer? container)
    {
        if (!container.Alive()) return null;
        if (container!.MyComponents.OfType<StepTappableObject>().FirstOrDefault(s => s.Enabled) is { } own) return own;
        var effect = container.GetComponentInChildren<EffectObject>(includeInactive: true);
        return effect?.StepTappable is { Enabled: true } step ? step : null;
    }

    public override string Description => (actionType == SyncStepTappableActionType.FollowTarget ? "Make " + (ccOwner.Alive() ? ccOwner!.Name : "Unknown") + " follow " + GetTargetName() : "Make " + GetTargetName() + " follow " + (ccOwner.Alive() ? ccOwner!.Name : "Unknown"));
}

/// <summary>Switches the target scene object (or this action's own) on or off.</summary>
public sealed class SetObjectActiveAction : Action
{
    public bool active = true;

    public override IEnumerator Run(ActionContext context)
    {
        var entity = GetTargetSceneObject(context) ?? Entity;
        entity.SetActive(active);
        yield return null;
    }

    public override string Description => (active ? "Activate " : "Deactivate ") + GetTargetName();
}

/// <summary>Hides the renderers of the container under "ComponentContainer" (with the context) or of the target.</summary>
public sealed class HideObjectAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        ComponentContainer? container = null;
        if (useContext)
        {
            if (context.TryGetValue(ActionContextKeys.ComponentContainer, out var v) && v is ComponentContainer c) container = c;
        }
        else container = GetTarget<ComponentContainer>(context);
        if (container.Alive()) container!.SetRenderersEnabled(false);
        yield return null;
    }

    public override string Description => "Hide " + (useContext ? "the container of the context" : GetTargetName());
}

/// <summary>Shows the renderers of the target container again.</summary>
public sealed class ShowObjectAction : Action
{
    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<ComponentContainer>(context) is { } container && container.Alive()) container.SetRenderersEnabled(true);
        yield return null;
    }

    public override string Description => "Show " + GetTargetName();
}

/// <summary>Locks a touch parser (it ignores touches) or unlocks it.</summary>
public sealed class LockTouchParserAction : Action
{
    public enum TouchInputParserStatus { Lock = 0, Unlock = 1 }

    public TouchInputParser? touchInputParser;
    public TouchInputParserStatus status;

    public override IEnumerator Run(ActionContext context)
    {
        if (touchInputParser.Alive()) touchInputParser!.TouchBusy = status == TouchInputParserStatus.Lock;
        yield return null;
    }

    public override string Description => (status == TouchInputParserStatus.Lock ? "Lock " : "Unlock ") + (touchInputParser.Alive() ? touchInputParser!.Entity.Name : "Unknown");
}

/// <summary>Makes a layer of a stage's scenography current.</summary>
public sealed class SetScenographyLayerAction : Action
{
    public int newIndex;

    public override IEnumerator Run(ActionContext context)
    {
        GetTarget<ScenographyLayerController>(context)?.ChangeToIndex(newIndex);
        yield return null;
    }

    public override string Description => "Show layer " + newIndex + " of " + GetTargetName();
}
