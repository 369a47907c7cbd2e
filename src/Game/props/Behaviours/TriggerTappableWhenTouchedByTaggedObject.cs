using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;

/// <summary>
/// Switches a world object's on/off tappable while an object with the required tag stands in a detection area (a
/// character set down in front of the jukebox starts it), optionally back again after a delay and blocked for a while
/// after each switch.
/// </summary>
public sealed class TriggerTappableWhenTouchedByTaggedObject : Component, IUpdate
{
    public enum TriggerState { On = 0, Off = 1, OnAndOff = 2 }

    public TriggerState triggerState = TriggerState.On;
    public ComponentContainer? tappableToTrigger;
    public EventAreaBase? detectionArea;
    /// <summary>The tag an object in the area must carry; <see cref="Yavo.Tag.None"/> takes any object.</summary>
    public Yavo.Tag requiredTag = Yavo.Tag.None;
    public float returnDelay;
    public float blockDelay;

    private TappableObject? tappableObject;
    private bool blocked;

    public bool Blocked => blocked;

    protected override void Start()
    {
        if (tappableToTrigger is null)
        {
            Log.Error(HierarchyName() + ", requires a CC with a TappableObject.");
            return;
        }
        tappableObject = tappableToTrigger.MyComponents.OfType<TappableObject>().FirstOrDefault();
    }

    public void Update()
    {
        if (!blocked && EventAreaContainsMatchingObject() && ShouldTriggerTappable()) TriggerTappable();
    }

    public bool EventAreaContainsMatchingObject()
    {
        if (detectionArea is null) return false;
        var inside = detectionArea.GetContainedObjects();
        if (requiredTag == Yavo.Tag.None) return inside.Length > 0;
        return inside.Any(o => o.HasTag(requiredTag));
    }

    /// <summary>Whether a switch is wanted now; never without a tappable to switch.</summary>
    public bool ShouldTriggerTappable() => tappableObject is not null && triggerState switch
    {
        TriggerState.OnAndOff => true,
        TriggerState.On => tappableObject.State == TappableObject.StateEnum.Off,
        TriggerState.Off => tappableObject.State == TappableObject.StateEnum.On,
        _ => false,
    };

    public void TriggerTappable()
    {
        if (tappableObject is null) return;
        tappableObject.SwitchState(false);
        if (returnDelay > 0f) StartRoutine(TriggerAfterDelay(returnDelay));
        if (blockDelay > 0f)
        {
            blocked = true;
            StartRoutine(UnblockAfterDelay(blockDelay));
        }
    }

    private IEnumerator TriggerAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        tappableObject?.SwitchState(false);
    }

    private IEnumerator UnblockAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        blocked = false;
    }

    private string HierarchyName()
    {
        var names = new List<string>();
        for (var t = Transform; t is not null; t = t.Parent) names.Insert(0, t.Entity.Name);
        return string.Join("/", names);
    }
}
