using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>Tints the drawing on its own object once, when it starts.</summary>
public sealed class SvgMeshTint : Component
{
    public Color32 TintColor = Color32.White;

    protected override void Start()
    {
        if (GetComponent<SvgMeshInterface>() is not { } svg)
        {
            Log.Warning(Transform.HierarchyName() + " could not find SVG Mesh Interface to tint");
            return;
        }
        svg.SetColor(new Color(TintColor.R / 255f, TintColor.G / 255f, TintColor.B / 255f, TintColor.A / 255f));
    }
}
