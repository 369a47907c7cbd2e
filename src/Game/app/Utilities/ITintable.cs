using Engine.Rendering;

namespace Other;

/// <summary>Something whose colour can be read and set (drawings, tinted props).</summary>
public interface ITintable
{
    Color GetColor();
    void SetColor(Color color);
}
