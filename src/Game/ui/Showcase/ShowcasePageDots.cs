using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;

/// <summary>A row of dots under a paged scroll view; the dot of the page nearest the view is filled.</summary>
public sealed class ShowcasePageDots : ShapeRenderer, ILateUpdate
{
    public KimoScrollView? Scroll;
    public int Count = 1;
    public float Spacing = 0.45f;
    public float Radius = 0.12f;
    public Color On = new(0.95f, 0.45f, 0.55f);
    public Color Off = new(0.85f, 0.8f, 0.9f);
    private int _shown = -1;

    /// <summary>The page the filled dot marks.</summary>
    public int ShownPage => _shown;

    public void LateUpdate()
    {
        if (Scroll is null || Count < 1) return;
        float position = Scroll.GetPagePosition();
        int page = float.IsFinite(position) ? Math.Clamp((int)MathF.Round(position), 0, Count - 1) : 0;
        if (page == _shown) return;
        _shown = page;
        Shapes.Clear();
        float left = -(Count - 1) * Spacing / 2f;
        for (int i = 0; i < Count; i++)
            AddShape(new VectorPath().AddCircle(new Vector2(left + i * Spacing, 0f), i == page ? Radius * 1.3f : Radius), i == page ? On : Off);
    }
}
