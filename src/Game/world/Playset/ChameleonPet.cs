using Engine.Rendering;

/// <summary>The chameleon: a pet whose colours change towards its targets.</summary>
public class ChameleonPet : Pet
{
    public Color targetPrimaryColor;
    public Color targetSecondaryColor;
    public bool isRainbow;
}
