/// <summary>Something that shows a whole number, digit by digit (a spawner's count of what is left).</summary>
public interface INumberAnimation
{
    void Animate(int number);
}
