using Engine.Core;

/// <summary>
/// A radio a switch drives, and how many stations on it goes when switched on; the radio's wall switch and the robot
/// café's power both keep a list of them.
/// </summary>
[Serializable]
public sealed class RadioToggle
{
    public ComponentContainer? Radio;
    public int DefaultIndex;

    public StepTappableObject? StepTappable => Radio switch
    {
        Item item => item.StepTappable,
        EffectObject eo => eo.StepTappable,
        _ => null,
    };
}
