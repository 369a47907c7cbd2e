namespace Kimo.World.SerializableCC;

// The chameleon's target colours and rainbow mode.
public partial class SerializableChameleonPet
{
    public override void Save()
    {
        if (MyCC is ChameleonPet chameleon)
        {
            primaryColor = chameleon.targetPrimaryColor;
            secondaryColor = chameleon.targetSecondaryColor;
            isRainbow = chameleon.isRainbow;
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ChameleonPet chameleon)
        {
            chameleon.targetPrimaryColor = primaryColor;
            chameleon.targetSecondaryColor = secondaryColor;
            chameleon.isRainbow = isRainbow;
        }
        base.Load();
        // A record read after the pet started is shown at once: start showed the template's colours.
        (MyCC as ChameleonPet)?.ShowTargets();
    }
}
