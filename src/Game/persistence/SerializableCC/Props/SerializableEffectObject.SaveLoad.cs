namespace Kimo.World.SerializableCC;

// An effect object keeps its switch, its steps, its light and its mover: a door left open is open on the next visit.
public partial class SerializableEffectObject
{
    public override void Save()
    {
        if (MyCC is EffectObject effect)
        {
            if (effect.Tappable is { Enabled: true } tappable) serializableTappableObject.Save(tappable);
            if (effect.StepTappable is { Enabled: true } step) serializableStepTappable.Save(step);
            if (effect.lightSource is { Enabled: true } light) serializableLightSource.Save(light);
            if (effect.Mover is { Enabled: true } mover) serializableObjectMover.Save(mover);
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is EffectObject effect)
        {
            if (effect.Tappable is { Enabled: true } tappable)
            {
                serializableTappableObject.Load(tappable);
                // The loaded state is applied at once and silently: the door stands open, it does not swing open.
                if (tappable.TappableState == TappableObject.StateEnum.On) tappable.TurnOn(true, false);
                else tappable.TurnOff(true, false);
            }
            if (effect.StepTappable is { Enabled: true } step) serializableStepTappable.Load(step);
            if (effect.lightSource is { Enabled: true } light) serializableLightSource.Load(light);
            if (effect.Mover is { Enabled: true } mover) serializableObjectMover.Load(mover);
        }
        base.Load();
    }
}
