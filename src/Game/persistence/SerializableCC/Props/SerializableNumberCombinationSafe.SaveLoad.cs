namespace Kimo.World.SerializableCC;

// The safe's wheels show the numbers the child turned them to.
public partial class SerializableNumberCombinationSafe
{
    public override void Save()
    {
        if (MyCC is INumberCombinationSafe safe)
        {
            numbers.Clear();
            foreach (var button in safe.buttons) numbers.Add(button.selectedNumber);
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is INumberCombinationSafe safe)
        {
            // A save with fewer numbers than wheels (the safe gained a wheel since) leaves the new wheels as authored,
            // extra numbers are dropped, and a number outside 0-9 (a hand-edited or corrupt save) is taken round
            // into a digit, so a button always shows one of its drawings.
            for (int i = 0; i < safe.buttons.Count && i < numbers.Count; i++) safe.buttons[i].selectedNumber = ToDigit(numbers[i]);
            safe.UpdateButtonGraphics(silently: true);
        }
        base.Load();
    }

    /// <summary>A saved number as a digit: taken round into 0-9.</summary>
    public static int ToDigit(int number) => ((number % 10) + 10) % 10;
}
