namespace Kimo.World.SerializableCC;

// The tappers keep their common step while they are in use.
public partial class SerializableSynchedMultipleTapper
{
    public override void Save()
    {
        if (MyCC is ISynchedMultipleTapper prop) { if (prop.StepTappable is { Enabled: true } step) serializableStepTappable.Save(step); }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ISynchedMultipleTapper prop) { if (prop.StepTappable is { Enabled: true } step) serializableStepTappable.Load(step); }
        base.Load();
    }
}
