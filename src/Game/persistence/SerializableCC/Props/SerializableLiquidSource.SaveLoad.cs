namespace Kimo.World.SerializableCC;

// A tap left running runs again after a restart, without the sound of turning it on.
public partial class SerializableLiquidSource
{
    public override void Save()
    {
        if (MyCC is LiquidSource source) IsTurnedOn = source.IsTurnedOn;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is LiquidSource source)
        {
            source.IsTurnedOn = IsTurnedOn;
            if (IsTurnedOn) source.TurnOn(temporarily: false, silently: true, remotely: false);
            else source.TurnOff(silently: true, remotely: false);
        }
        base.Load();
    }
}
