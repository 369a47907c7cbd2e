using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Kimo.SVG.Runtime;
using PirnEngine;

/// <summary>
/// The soft outline of a piece of furniture in edit mode: its drawings' silhouette is baked once per look and size
/// (shared through the outline cache) and shown on a quad behind it. It grows in when shown, widens while the piece
/// is held, and turns red and pulses while the piece has no valid place.
/// </summary>
public sealed class HDFurnitureOutline : Component, IUpdate
{
    /// <summary>Seconds for the width parameter to change by 1 while growing, and while shrinking.</summary>
    public const float transitionInDuration = 0.6f, transitionOutDuration = 0.4f;
    /// <summary>The width parameter of a shown outline, and of a held piece's.</summary>
    public const float defaultOutlineTarget = 0.31f, outlineHighlightTarget = 0.5f;
    public const float pulseValidValue = 0f, pulseInvalidValue = 0.025f;
    /// <summary>Below this the outline counts as gone.</summary>
    public const float invisibleThreshold = 0.05f;

    public Color defaultColor = new(1f, 0.93f, 0.55f, 0.95f);
    public Color invalidColor = new(1f, 0.35f, 0.32f, 1f);
    /// <summary>The outline's width in reference texels (64 a world unit) at the shown width parameter.</summary>
    public float outlineWidth = 7f;
    /// <summary>Shown while the furniture is held (its own touch parser); the home designer's furniture calls <see cref="ShowOutline"/>.</summary>
    public bool showWhileTouched = true;

    private SdfOutlineQuad? sdfOutlineQuad;
    private SdfOutlineGenerator? generator;
    private SdfOutlineDataCache? cache;
    private TouchInputParser? parser;
    private float widthT, widthTargetT, invalidT, invalidTargetT;
    private Transform? outlineParent;
    private List<SVGMeshComponent>? sourceMeshComponents;
    private List<MeshAnimator> meshAnimators = new();
    // The look and size the quad shows now; none before the first bake.
    private UInt128? outlineHash;

    public SdfOutlineQuad? Quad => sdfOutlineQuad;
    public SdfOutlineQuad? SdfOutlineQuad => sdfOutlineQuad;
    public bool IsShown => widthTargetT > 0f || IsHighlighted;
    /// <summary>Set by the furniture while it is held: the outline widens.</summary>
    public bool IsHighlighted { get; set; }
    public float WidthT => widthT;
    public float InvalidT => invalidT;
    public float Pulse { get; private set; }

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

    private void OnPick(TouchParserManager.VTouch touch, bool inside) => ShowOutline();
    private void OnRelease(TouchParserManager.VTouch touch, bool inside) => HideOutline();

    /// <summary>The quad goes under <paramref name="parent"/> (the outline's own entity when none).</summary>
    public void Init(Transform? parent) => outlineParent = parent;

    /// <summary>The outline is made from these drawings only, its quad under <paramref name="parent"/>.</summary>
    public void Init(IEnumerable<SVGMeshComponent> meshes, Transform? parent)
    {
        sourceMeshComponents = meshes.Where(m => m is not null).ToList();
        outlineParent = parent ?? sourceMeshComponents.FirstOrDefault()?.Transform;
        meshAnimators = sourceMeshComponents.Select(m => m.GetComponent<MeshAnimator>()).OfType<MeshAnimator>().ToList();
    }

    public void Show() => ShowOutline();

    public void Hide() => HideOutline();

    /// <summary>Grows the outline in; nothing where outlines cannot be drawn or nothing can be outlined.</summary>
    public void ShowOutline()
    {
        if (!SdfOutlineGenerator.HasRequiredCapabilitiesToRenderOutlines || !GetOrCreateOutline()) return;
        widthTargetT = defaultOutlineTarget;
        sdfOutlineQuad!.SetActive(true);
        sdfOutlineQuad.DepthSortCalculateBaseThickness();
    }

    /// <summary>The outline fades out.</summary>
    public void HideOutline() => widthTargetT = 0f;

    public void DisableOutline() => sdfOutlineQuad?.SetActive(false);

    /// <summary>A piece without a valid place outlines red and pulses; a valid one in its own colour.</summary>
    public void SetColor(bool valid)
    {
        if (sdfOutlineQuad is null) return;
        if (valid && invalidTargetT > 0f) (Pulse, invalidTargetT) = (pulseValidValue, 0f);
        else if (!valid && invalidTargetT < 1f) (Pulse, invalidTargetT) = (pulseInvalidValue, 1f);
        else return;
        sdfOutlineQuad.SetPulse(Pulse);
    }

    public void Update()
    {
        if (sdfOutlineQuad is null || !sdfOutlineQuad.activeSelf) return;
        float target = IsHighlighted ? outlineHighlightTarget : widthTargetT;
        if (MathF.Abs(widthT - target) <= 0.01f && widthT != target)
        {
            // Near enough is there: the outline rests at its width.
            widthT = target;
            sdfOutlineQuad.SetOutlineWidth(outlineWidth * widthT / defaultOutlineTarget);
        }
        if (MathF.Abs(widthT - target) > 0.01f)
        {
            widthT = widthT < target ? MathF.Min(target, widthT + Time.DeltaTime / transitionInDuration)
                : MathF.Max(target, widthT - Time.DeltaTime / transitionOutDuration);
            sdfOutlineQuad.SetOutlineWidth(outlineWidth * widthT / defaultOutlineTarget);
            if (target < invisibleThreshold && widthT < invisibleThreshold)
            {
                widthT = target;
                DisableOutline();
            }
        }
        if (MathF.Abs(invalidT - invalidTargetT) > 0.01f)
        {
            float step = 5f * Time.DeltaTime;
            invalidT = invalidT < invalidTargetT ? MathF.Min(invalidTargetT, invalidT + step) : MathF.Max(invalidTargetT, invalidT - step);
            sdfOutlineQuad.SetColor(Blend());
        }
    }

    private Color Blend()
    {
        float t = Math.Clamp(invalidT, 0f, 1f);
        return new Color(defaultColor.R + (invalidColor.R - defaultColor.R) * t, defaultColor.G + (invalidColor.G - defaultColor.G) * t,
            defaultColor.B + (invalidColor.B - defaultColor.B) * t, defaultColor.A + (invalidColor.A - defaultColor.A) * t);
    }

    // Active drawings of the furniture, the outline's own quad aside.
    private List<Renderer> SourceRenderers(out List<SVGMeshComponent> meshes)
    {
        meshes = new List<SVGMeshComponent>();
        var renderers = new List<Renderer>();
        foreach (var m in (IEnumerable<SVGMeshComponent>?)sourceMeshComponents ?? Entity.GetComponentsInChildren<SVGMeshComponent>())
        {
            if (!m.Alive()) continue;
            if (!m.IsRenderable || !m.GetMeshRenderer().IsActiveAndEnabled) continue;
            // The flip button above a piece is no part of its shape.
            if (m.Entity.GetComponentInParent<HDFlipButton>() is not null) continue;
            meshes.Add(m);
            renderers.Add(m.GetMeshRenderer());
        }
        return renderers;
    }

    /// <summary>
    /// The quad shows the drawings' look at their size: as it is when nothing changed, else from the cache, else baked
    /// and cached now. False when nothing can be outlined.
    /// </summary>
    public bool GetOrCreateOutline()
    {
        // A moving drawing is outlined at the pose it comes to rest in.
        foreach (var animator in meshAnimators)
            if (animator.Alive() && animator.IsPlaying) animator.Stop(animator.Reversed ? 0 : animator.LastFrame);
        generator ??= DI.TryGet(out SdfOutlineGenerator g) ? g : new SdfOutlineGenerator();
        cache ??= DI.TryGet(out SdfOutlineDataCache c) ? c : new SdfOutlineDataCache();
        return WithUnmirroredPiece(() =>
        {
            var renderers = SourceRenderers(out var meshes);
            if (renderers.Count == 0) return false;
            var bounds = renderers[0].Bounds;
            for (int i = 1; i < renderers.Count; i++) bounds = bounds.Union(renderers[i].Bounds);
            var key = Key(meshes, bounds);
            if (sdfOutlineQuad is not null && key == outlineHash) return true;
            var padded = SdfOutlineGenerator.AdjustBoundsWithAdditionalPaddingForOutline(bounds);
            if (cache.TryGetCached(key, out var data) && data is not null) Apply(data, padded);
            else if (!CreateOutline(renderers, padded, key)) return false;
            outlineHash = key;
            return true;
        });
    }

    /// <summary>The old name of <see cref="GetOrCreateOutline"/>.</summary>
    public bool Bake() => GetOrCreateOutline();

    // Bakes the silhouette, caches it under its key and shows it from nothing, in the piece's colour.
    private bool CreateOutline(List<Renderer> renderers, Bounds padded, UInt128 key)
    {
        if (renderers.Count == 0 || !generator!.BakeOutlineData(renderers, padded, out var data) || data is null) return false;
        cache!.Cache(key, data);
        Apply(data, padded);
        sdfOutlineQuad!.SetOutlineWidth(0f);
        sdfOutlineQuad.SetPulse(0f);
        return true;
    }

    private void Apply(SdfOutlineGenerator.OutlineData data, Bounds padded)
    {
        sdfOutlineQuad ??= generator!.CreateOutlineObject(outlineParent ?? Transform);
        sdfOutlineQuad.SetTexture(data.Texture);
        sdfOutlineQuad.SetRangeScaling(data.RangeScaling);
        sdfOutlineQuad.SetColor(Blend());
        sdfOutlineQuad.TransformQuadForBounds(padded);
    }

    // A mirrored piece is baked unmirrored, so both sides share one bake: the piece's saved root (the first base
    // object above) carries the mirror; a piece without one is judged by the outline's own scale.
    private T WithUnmirroredPiece<T>(Func<T> bake)
    {
        var baseObject = Entity.GetComponentInParent<ComponentContainer>() is { IsBaseObject: true } container ? container.Transform : null;
        var root = baseObject ?? Transform;
        var scale = root.LocalScale;
        bool mirrored = baseObject is not null ? scale.X < 0f : root.LossyScale.X < 0f;
        if (mirrored) root.LocalScale = scale with { X = -scale.X };
        try { return bake(); }
        finally { if (mirrored) root.LocalScale = scale; }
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
        Mix((int)MathF.Round(bounds.Size.X * 1000f));
        Mix((int)MathF.Round(bounds.Size.Y * 1000f));
        return new UInt128(a, b);
    }
}
