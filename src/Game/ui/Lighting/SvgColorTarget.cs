using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Lets colour animations and indicators tint the vector drawing on its entity. The colour is kept, so a tint set
/// before the drawing was shown takes effect when it shows.
/// </summary>
public sealed class SvgColorTarget : Component, IColorTarget
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            GetComponent<SvgMeshInterface>()?.SetColor(value);
        }
    }

    protected override void Start() => GetComponent<SvgMeshInterface>()?.SetColor(color);
}
