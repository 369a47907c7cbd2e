/*
 * Carries the three knob states between the live puzzle and the record; a component of another
 * kind goes straight to the base call.
 */
namespace Kimo.World.SerializableCC;

// The vault's knobs point where they were turned.
public partial class SerializableBankVaultPuzzle
{
    public override void Save()
    {
        if (MyCC is IBankVaultPuzzle prop) (knobState0, knobState1, knobState2) = (prop.knobState0, prop.knobState1, prop.knobState2);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IBankVaultPuzzle prop)
        {
            (prop.knobState0, prop.knobState1, prop.knobState2) = (knobState0, knobState1, knobState2);
            // Called once all three states are assigned, so it works from the loaded ones.
            prop.ShowKnobs();
        }
        base.Load();
    }
}
