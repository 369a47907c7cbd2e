/// <summary>A globe-map object whose drawings a prop may tint once, before they are first drawn.</summary>
public interface IColorModifiedMapObject
{
    Engine.Rendering.Color ColorModification { get; set; }
}
