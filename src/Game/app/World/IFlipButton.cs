/// <summary>Marks the home designer's flip button, so world objects can tell a flippable piece's part without knowing the designer.</summary>
public interface IFlipButton
{
}
