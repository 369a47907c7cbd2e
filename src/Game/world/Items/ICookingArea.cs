/// <summary>A place that cooks what is in it while its heat is on (a stove's hob); a tappable switches it.</summary>
public interface ICookingArea
{
    void TurnOn();
    void TurnOff();
}
