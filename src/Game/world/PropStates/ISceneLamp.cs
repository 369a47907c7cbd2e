/// <summary>What the saved record of a scene lamp (the neon sign's kind before it became a lamp like the others) needs of it.</summary>
public interface ISceneLamp
{
    TappableObject? Tappable { get; }
    LightSource? lightSource { get; }
}
