using Engine.Core;
using Engine.Rendering;

/// <summary>Tints a list of drawings with one colour when it starts and again on every <see cref="SetColor"/>.</summary>
public sealed class ColorTint : Component
{
    public Color color = Color.White;
    public SvgMeshInterface?[] SVGs = [];

    protected override void Start() => ApplyColor();

    public void ApplyColor()
    {
        foreach (var svg in SVGs)
            if (svg.Alive()) svg!.SetColor(color);
    }

    public void SetColor(Color value)
    {
        color = value;
        ApplyColor();
    }
}
