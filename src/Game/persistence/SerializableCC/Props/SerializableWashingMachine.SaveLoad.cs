namespace Kimo.World.SerializableCC;

// The tappable is kept only while it is in use; a machine whose saved state is on washes again whether or not it was loaded.
public partial class SerializableWashingMachine
{
    public override void Save()
    {
        if (MyCC is IWashingMachine { Tappable: { IsEnabled: true } tappable }) serializableTappable.Save(tappable);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IWashingMachine machine)
        {
            if (machine.Tappable is { IsEnabled: true } tappable) serializableTappable.Load(tappable);
            if (machine.Tappable is { TappableState: TappableObject.StateEnum.On }) machine.TurnOn();
        }
        base.Load();
    }
}
