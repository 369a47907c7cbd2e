using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Kimo.SVG.Runtime;

/// <summary>
/// The soft outline of a piece of furniture while it is selected or held: its drawings' silhouette is baked once
/// per look and size (shared through the outline cache) and shown on a quad behind it, which grows in and pulses.
/// </summary>
public sealed class HDFurnitureOutline : Component, IUpdate
{
    public Color outlineColor = new(1f, 0.93f, 0.55f, 0.95f);
    /// <summary>The outline's width in reference texels (64 a world unit).</summary>
    public float outlineWidth = 7f;
    public float growSeconds = 0.15f;
    /// <summary>Pulses a second and how deep the pulse dips.</summary>
    public float pulseSpeed = 2f, pulseDepth = 0.25f;
    /// <summary>Shown while the furniture is held (its own touch parser); the home designer's selection calls <see cref="Show"/>.</summary>
    public bool showWhileTouched = true;

    private SdfOutlineQuad? quad;
    private SdfOutlineGenerator? generator;
    private SdfOutlineDataCache? cache;
    private TouchInputParser? parser;
    private float shown, target, pulseTime;

    public SdfOutlineQuad? Quad => quad;
    public bool IsShown => target > 0f;

    protected override void OnEnable()
    {
        parser = showWhileTouched ? GetComponent<TouchInputParser>() : null;
        if (parser is null) return;
        parser.OnPick += OnPick;
        parser.OnRelease += OnRelease;
        parser.OnForceRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= OnPick;
        parser.OnRelease -= OnRelease;
        parser.OnForceRelease -= OnRelease;
        parser = null;
    }

    private void OnPick(TouchParserManager.VTouch touch, bool inside) => Show();
    private void OnRelease(TouchParserManager.VTouch touch, bool inside) => Hide();

    public void Show()
    {
        if (!Bake()) return;
        target = 1f;
        quad!.SetActive(true);
    }

    public void Hide() => target = 0f;

    public void Update()
    {
        if (quad is null || !quad.activeSelf) return;
        float step = growSeconds > 0f ? Time.DeltaTime / growSeconds : 1f;
        shown = shown < target ? MathF.Min(target, shown + step) : MathF.Max(target, shown - step);
        pulseTime += Time.DeltaTime;
        quad.SetOutlineWidth(outlineWidth * shown);
        quad.SetPulse(1f - pulseDepth * 0.5f * (1f - MathF.Cos(pulseTime * pulseSpeed * 2f * MathF.PI)));
        if (shown <= 0f && target <= 0f) quad.SetActive(false);
    }

    // Active drawings of the furniture, the outline's own quad aside.
    private List<Renderer> SourceRenderers(out List<SVGMeshComponent> meshes)
    {
        meshes = new List<SVGMeshComponent>();
        var renderers = new List<Renderer>();
        foreach (var m in Entity.GetComponentsInChildren<SVGMeshComponent>())
        {
            if (!m.IsRenderable || !m.GetMeshRenderer().IsActiveAndEnabled) continue;
            meshes.Add(m);
            renderers.Add(m.GetMeshRenderer());
        }
        return renderers;
    }

    /// <summary>The quad shows this look at this size: from the cache, or baked and cached now. False when nothing can be outlined.</summary>
    public bool Bake()
    {
        generator ??= DI.TryGet(out SdfOutlineGenerator g) ? g : new SdfOutlineGenerator();
        cache ??= DI.TryGet(out SdfOutlineDataCache c) ? c : new SdfOutlineDataCache();
        var root = Transform;
        // A mirrored piece is baked unmirrored, so both sides share one bake.
        var scale = root.LocalScale;
        bool mirrored = root.LossyScale.X < 0f;
        if (mirrored) root.LocalScale = scale with { X = -scale.X };
        try
        {
            var renderers = SourceRenderers(out var meshes);
            if (renderers.Count == 0) return false;
            var bounds = renderers[0].Bounds;
            for (int i = 1; i < renderers.Count; i++) bounds = bounds.Union(renderers[i].Bounds);
            var key = Key(meshes, bounds);
            var padded = SdfOutlineGenerator.AdjustBoundsWithAdditionalPaddingForOutline(bounds);
            if (!cache.TryGetCached(key, out var data))
            {
                if (!generator.BakeOutlineData(renderers, padded, out data) || data is null) return false;
                cache.Cache(key, data);
            }
            quad ??= generator.CreateOutlineObject(Transform);
            quad.SetTexture(data!.Texture);
            quad.SetRangeScaling(data.RangeScaling);
            quad.SetColor(outlineColor);
            quad.TransformQuadForBounds(padded);
            return true;
        }
        finally
        {
            if (mirrored) root.LocalScale = scale;
        }
    }

    /// <summary>The drawings' data hashes, then the bounds' width and height in thousandths, into 128 bits.</summary>
    public static UInt128 Key(IEnumerable<SVGMeshComponent> meshes, Bounds bounds)
    {
        ulong a = 14695981039346656037UL, b = 1099511628211UL ^ 0x9E3779B97F4A7C15UL;
        void Mix(long v)
        {
            a = (a ^ (ulong)v) * 1099511628211UL;
            b = (b ^ (ulong)v) * 0xC2B2AE3D27D4EB4FUL + 0x165667B19E3779F9UL;
        }
        foreach (var m in meshes) Mix(m.SvgObjectData?.hash ?? 0);
        Mix((long)MathF.Round(bounds.Size.X * 1000f));
        Mix((long)MathF.Round(bounds.Size.Y * 1000f));
        return new UInt128(a, b);
    }
}
