using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A component with a tint colour that tweens and clips can change (renderers implement it).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
