using Engine.Core;

/// <summary>A step action that switches an on/off object: on its step to the chosen state, off it (when asked) back.</summary>
public sealed class SetStateStepTappableAction : StepTappableAction
{
    /// <summary>Authored: holder of the on/off switch (its first).</summary>
    public ComponentContainer? tappableObjectToSet;
    public TappableObject.StateEnum stateToSetOnFrame = TappableObject.StateEnum.On;
    public bool resetStateOnWrongFrame;

    private TappableObject? tappable;

    protected override void Start() => tappable = tappableObjectToSet?.MyComponents.OfType<TappableObject>().FirstOrDefault();

    public override void DoAction() => Set(stateToSetOnFrame);

    public override void StopAction()
    {
        if (resetStateOnWrongFrame) Set(stateToSetOnFrame == TappableObject.StateEnum.On ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On);
    }

    private void Set(TappableObject.StateEnum state)
    {
        // Actions of a dial restored before this one started still find their switch.
        tappable ??= tappableObjectToSet?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (tappable is null) return;
        if (state == TappableObject.StateEnum.On) tappable.TurnOn(false, false);
        else tappable.TurnOff(false, false);
    }
}
