namespace Kimo.World.SerializableCC;

// An effect object keeps its switch and its mover: a door left open is open on the next visit.
public partial class SerializableEffectObject
{
    public override void Save()
    {
        if (MyCC is EffectObject effect)
        {
            if (effect.Tappable is { Enabled: true } tappable) serializableTappableObject.Save(tappable);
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
            if (effect.Mover is { Enabled: true } mover) serializableObjectMover.Load(mover);
        }
        base.Load();
    }
}
