/*
 * Reads the live count into the record on Save; Load goes through SetCountTo instead of assigning
 * currentCount.
 */
namespace Kimo.World.SerializableCC;

// The counter shows the count it had.
public partial class SerializableDigitCounter
{
    public override void Save()
    {
        if (MyCC is IDigitCounter prop) currentCount = prop.currentCount;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IDigitCounter prop) prop.SetCountTo(currentCount);
        base.Load();
    }
}
