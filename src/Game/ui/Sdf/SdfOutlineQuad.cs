using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The quad behind a thing that shows its baked outline. The outline shader's values (width, range scaling, colour,
/// pulse, field) sit in the quad's property block; the desktop draws without custom shaders, so the quad shades
/// the field into its own display texture whenever a value changes.
/// </summary>
public sealed class SdfOutlineQuad
{
    public const string threshold = "_Threshold", thresholdScaler = "_ThresholdScaler", color1 = "_Color", mainTexture = "_MainTex", pulseA = "_PulseA";

    // The edge softness of the outline, in field texels.
    private const float Softness = 3f;

    public readonly Transform quadTransform;
    public readonly MeshRenderer meshRenderer;
    public readonly ComponentContainer compContainer;
    public readonly MaterialPropertyBlock block = new();
    private readonly MaterialPropertyBlock drawn = new();

    private float width, scaling = 1f, pulse;
    private Color color = Color.White;
    private Texture? field, display;

    public SdfOutlineQuad(Transform transform, MeshRenderer renderer, ComponentContainer container)
    {
        quadTransform = transform;
        meshRenderer = renderer;
        compContainer = container;
    }

    public Transform QuadTransform => quadTransform;
    public bool activeSelf => quadTransform.Alive() && quadTransform.Entity.ActiveSelf;
    /// <summary>The texture drawn: the field shaded with the current values.</summary>
    public Texture? DisplayTexture => display;

    public void SetActive(bool active)
    {
        if (quadTransform.Alive()) quadTransform.Entity.SetActive(active);
    }

    /// <summary>Sized to the larger side of the bounds and placed just behind them.</summary>
    public void TransformQuadForBounds(Bounds bounds)
    {
        float s = MathF.Max(bounds.Size.X, bounds.Size.Y);
        quadTransform.LocalScale = new Vector3(s, s, 2f * bounds.Extents.Z);
        quadTransform.Position = new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Center.Z + bounds.Extents.Z + 0.05f);
    }

    public void DepthSortCalculateBaseThickness() => compContainer.DepthSorting?.CalculateBaseThickness();

    public void SetOutlineWidth(float value) { width = value; Write(threshold, value); }
    public void SetRangeScaling(float value) { scaling = value; Write(thresholdScaler, value); }
    public void SetPulse(float value) { pulse = value; Write(pulseA, value); }

    public void SetColor(Color value)
    {
        color = value;
        block.SetColor(color1, value);
        Apply();
    }

    public void SetTexture(Texture? value)
    {
        field = value;
        block.SetTexture(mainTexture, value);
        Apply();
    }

    private void Write(string property, float value)
    {
        block.SetFloat(property, value);
        Apply();
    }

    // The property block carries the values; the display texture stands in for the outline shader.
    private void Apply()
    {
        Shade();
        // What is drawn is the shaded texture, already coloured.
        drawn.SetFloat(threshold, width);
        drawn.SetFloat(thresholdScaler, scaling);
        drawn.SetFloat(pulseA, pulse);
        drawn.SetTexture(mainTexture, display);
        drawn.SetColor(color1, Color.White);
        meshRenderer.SetPropertyBlock(drawn);
    }

    /// <summary>
    /// Alpha of a texel at distance d (field texels) from the silhouette: full up to width × scaling, fading over a
    /// few texels; inside the silhouette the quad is hidden by the thing in front. Colour alpha multiplies it.
    /// </summary>
    public static float OutlineAlpha(float fieldValue, float width, float scaling, float reach = SdfOutlineGenerator.outlinePixelWidth)
    {
        if (fieldValue <= 0f) return 0f;
        float d = (1f - fieldValue) * reach;
        return Math.Clamp((width * scaling - d) / Softness + 0.5f, 0f, 1f);
    }

    private void Shade()
    {
        if (field is null) return;
        int n = field.Width * field.Height;
        if (display is null || display.Width != field.Width || display.Height != field.Height)
            display = new Texture(field.Width, field.Height, null, "Outline display") { Smooth = true };
        var src = field.Pixels;
        var dst = new byte[n * 4];
        var c = color.ToColor32();
        // The pulse is how far the outline shader swells and shrinks it; a still texture shows it at rest.
        float strength = Math.Clamp(color.A, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            float a = OutlineAlpha(src[i * 4] / 255f, width, scaling) * strength;
            dst[i * 4] = c.R;
            dst[i * 4 + 1] = c.G;
            dst[i * 4 + 2] = c.B;
            dst[i * 4 + 3] = (byte)MathF.Round(a * 255f);
        }
        display.SetPixels(dst);
    }

    /// <summary>A unit quad centred on its origin, texture top at the top.</summary>
    public static Mesh UnitQuad()
    {
        var mesh = new Mesh { Name = "Outline quad" };
        mesh.Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];
        mesh.Uv0 = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
