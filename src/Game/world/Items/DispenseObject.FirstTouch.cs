// The first touch of a dispensed item: the dispenser may then make the next one.
public partial class DispenseObject
{
    public void OnFirstTouch() => touchedOnce = true;
}
