/// <summary>What a scene lamp's saved record needs of it.</summary>
public interface ISceneLamp
{
    TappableObject? Tappable { get; }
    LightSource? lightSource { get; }
}
