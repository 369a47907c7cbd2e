using Engine.Core;
using Engine.Rendering;

/// <summary>Tints a list of drawings with one colour when it starts and again on every <see cref="SetColor"/>.</summary>
public sealed class ColorTint : Component
{
    public Color color = Color.White;
    public SvgMeshInterface?[] SVGs = [];
    /// <summary>For content whose drawings are made when the thing is placed: objects whose drawings join <see cref="SVGs"/> at start.</summary>
    public Entity?[] objects = [];

    protected override void Start()
    {
        foreach (var e in objects)
            if (e.Alive() && e!.GetComponent<SvgMeshInterface>() is { } svg && Array.IndexOf(SVGs, svg) < 0) SVGs = [.. SVGs, svg];
        ApplyColor();
    }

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
