using System.Collections;
using Engine.Rendering;

namespace ActionSystem.Actions;

/// <summary>Reads a drawing surface's paint colour (8-bit) into a key.</summary>
public sealed class GetDrawSurfaceColorAction : Action
{
    public string contextKeyForColor = "Color1";

    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<DrawSurface>(context) is { } surface) context[contextKeyForColor] = surface.PaintColor;
        yield return null;
    }

    public override string Description => "Get the paint colour of " + GetTargetName() + " into " + contextKeyForColor;
}

/// <summary>
/// Sets the paint colour of drawing surfaces, from its own colour or a context key, brightened or darkened by the
/// trigger's "SliderValue" (half to one and a half times the brightness).
/// </summary>
public sealed class SetDrawSurfaceColorAction : Action
{
    public List<DrawSurface> drawSurfaces = new();
    public Color32 color = new(255, 255, 255, 255);
    public string contextKeyWithColor = "";
    public bool onlySetModifiedColor;

    public override IEnumerator Run(ActionContext context)
    {
        if (drawSurfaces.Count == 0) yield break;
        var result = ColorFor(context);
        if (!string.IsNullOrEmpty(contextKeyWithColor)) context[contextKeyWithColor] = result;
        var paint = ToColor32(result);
        foreach (var surface in drawSurfaces)
        {
            if (surface is null) continue;
            if (onlySetModifiedColor) surface.ModifiedColor = paint;
            else
            {
                surface.PaintColor = paint;
                surface.ModifiedColor = new Color32(0, 0, 0, 0);
            }
        }
        yield return null;
    }

    /// <summary>The colour of the key (or the setting), scaled in brightness by the slider when there is one.</summary>
    public Color ColorFor(ActionContext context)
    {
        Color c = ToColor(color);
        if (!string.IsNullOrEmpty(contextKeyWithColor) && context.TryGetValue(contextKeyWithColor, out var value))
        {
            if (value is Color f) c = f;
            else if (value is Color32 b) c = ToColor(b);
        }
        if (context.TryGetValue(ActionContextKeys.SliderValue, out var slider) && slider is float s)
        {
            ColorSpace.ToHsv(c, out float h, out float sat, out float v);
            v *= 0.5f + Math.Clamp(s, 0f, 1f);
            c = ColorSpace.FromHsv(h, sat, v) with { A = 1f };
        }
        return c;
    }

    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Each channel clamped to 0..1, scaled by 255 and rounded, halves to even.</summary>
    public static Color32 ToColor32(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);

    public override string Description => "Set the paint colour of " + drawSurfaces.Count + " surfaces";
}

/// <summary>Colour conversions between RGB and hue, saturation and value (hue 0..1); channels above 1 are kept.</summary>
public static class ColorSpace
{
    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        if (d <= 0f) { h = 0f; return; }
        if (max == c.R) h = (c.G - c.B) / d + (c.G < c.B ? 6f : 0f);
        else if (max == c.G) h = (c.B - c.R) / d + 2f;
        else h = (c.R - c.G) / d + 4f;
        h /= 6f;
    }

    public static Color FromHsv(float h, float s, float v)
    {
        if (s <= 0f) return new Color(v, v, v);
        float x = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(x) % 6;
        float f = x - MathF.Floor(x);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}

/// <summary>Selects a brush on drawing surfaces (at most the last one; below zero it is clamped to the first).</summary>
public sealed class SetDrawSurfaceBrushIndexAction : Action
{
    public DrawSurface[] drawSurfaces = [];
    public int brushIndex;

    public override IEnumerator Run(ActionContext context)
    {
        if (drawSurfaces.Length == 0) yield break;
        foreach (var surface in drawSurfaces)
            // A negative index would be stored and break the brush lookup: clamped to the first brush.
            if (surface is not null) surface.CurrentBrushIndex = Math.Max(0, Math.Min(brushIndex, surface.brushes.Count - 1));
        yield return null;
    }

    public override string Description => "Select brush " + brushIndex;
}

/// <summary>Selects a brush size on drawing surfaces (at most the last one).</summary>
public sealed class SetDrawSurfaceSizeIndexAction : Action
{
    public List<DrawSurface> drawSurfaces = new();
    public int sizeIndex;

    public override IEnumerator Run(ActionContext context)
    {
        if (drawSurfaces.Count == 0) yield break;
        foreach (var surface in drawSurfaces)
            // A surface of one size group has only size 0: never a negative index.
            if (surface is not null) surface.CurrentSizeIndex = Math.Max(0, Math.Min(sizeIndex, surface.NumberOfSelectableSizes - 1));
        yield return null;
    }

    public override string Description => "Select brush size " + sizeIndex;
}

/// <summary>Rebuilds drawing surfaces' textures at a resolution scale.</summary>
public sealed class SetDrawSurfaceResolutionScaleAction : Action
{
    public DrawSurface[] drawSurfaces = [];
    public float scaleValue = 1f;

    public override IEnumerator Run(ActionContext context)
    {
        if (drawSurfaces.Length == 0) yield break;
        foreach (var surface in drawSurfaces) surface?.UpdateResolutionScaler(scaleValue);
        yield return null;
    }

    public override string Description => "Set the resolution scale to " + scaleValue;
}

/// <summary>Clears drawing surfaces (an undo step each).</summary>
public sealed class ClearDrawSurfaceAction : Action
{
    public DrawSurface[] drawSurfaces = [];

    public override IEnumerator Run(ActionContext context)
    {
        if (drawSurfaces.Length == 0) yield break;
        foreach (var surface in drawSurfaces) surface?.ClearImage(false);
        yield return null;
    }

    public override string Description => "Clear " + drawSurfaces.Length + " surfaces";
}

/// <summary>Undoes the latest step of drawing surfaces.</summary>
public sealed class UndoDrawSurfaceAction : Action
{
    public DrawSurface[] drawSurfaces = [];

    public override IEnumerator Run(ActionContext context)
    {
        if (drawSurfaces.Length == 0) yield break;
        foreach (var surface in drawSurfaces) surface?.UndoLatestAction();
        yield return null;
    }

    public override string Description => "Undo on " + drawSurfaces.Length + " surfaces";
}
