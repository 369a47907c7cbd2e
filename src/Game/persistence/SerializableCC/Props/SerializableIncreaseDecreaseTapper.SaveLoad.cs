/*
 * Copies the two digits between the tapper and this record ahead of the base call; with any other
 * kind of object the digits stay as they were.
 */
namespace Kimo.World.SerializableCC;

// The two digits stay as tapped.
public partial class SerializableIncreaseDecreaseTapper
{
    public override void Save()
    {
        if (MyCC is IIncreaseDecreaseTapper prop) (singularDigit, tenDigit) = (prop.singularDigit, prop.tenDigit);
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IIncreaseDecreaseTapper prop) (prop.singularDigit, prop.tenDigit) = (singularDigit, tenDigit);
        base.Load();
    }
}
