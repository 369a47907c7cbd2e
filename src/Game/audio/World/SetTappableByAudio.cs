using Engine.Core;

/// <summary>
/// Switches effect objects on while its object's sound has a source and off when the sound ends. A sound made on
/// the object later (a loop started by code) is taken up once the one it had is gone.
/// </summary>
public sealed class SetTappableByAudio : Component, IUpdate
{
    public EffectObject[] EffectObjectsToTap = [];
    private AudioParams? Parameters;
    private bool oldSourceWasNull = true;

    protected override void Awake() => Parameters = Entity.GetComponent<AudioParams>();

    public void Update()
    {
        if (!Parameters.Alive()) Parameters = Entity.GetComponent<AudioParams>();
        bool sourceIsNull = Parameters?.Source is null;
        if (sourceIsNull != oldSourceWasNull)
            foreach (var eo in EffectObjectsToTap)
            {
                if (eo?.Tappable is not { } tappable) continue;
                if (!sourceIsNull && tappable.TappableState == TappableObject.StateEnum.Off) tappable.TurnOn(false, false);
                else if (sourceIsNull && tappable.TappableState == TappableObject.StateEnum.On) tappable.TurnOff(false, false);
            }
        oldSourceWasNull = sourceIsNull;
    }
}
