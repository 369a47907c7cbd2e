using System.Collections;
using Engine.Core;

/// <summary>Puts its object's switch in a set state, quietly, at the end of each frame it is enabled in.</summary>
public sealed class ForceTappableStateOnStart : CountedMonoBehaviour
{
    public TappableObject.StateEnum stateToForce = TappableObject.StateEnum.Off;
    /// <summary>Only re-apply a state the switch already has.</summary>
    public bool onlySetToCurrentState;

    protected override void OnEnable()
    {
        if (Entity.GetComponent<ComponentContainer>() is { } holder) holder.StartCountedCoroutine(ForceAtFrameEnd());
    }

    private IEnumerator ForceAtFrameEnd()
    {
        yield return CoroutineUtils.WaitForEndOfFrameIfNotBatchMode();
        Force();
    }

    public void Force()
    {
        var tappable = Entity.GetComponent<ComponentContainer>()?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (tappable is null) return;
        if (onlySetToCurrentState && tappable.TappableState != stateToForce) return;
        if (stateToForce == TappableObject.StateEnum.On) tappable.TurnOn(true, false);
        else tappable.TurnOff(true, false);
    }
}
