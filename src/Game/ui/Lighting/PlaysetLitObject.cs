using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;

/// <summary>
/// An object that receives the scene's light: it works out the colour falling on it (the scene's global light
/// raised by nearby light sources, or its base object's light) and hands it to its drawing as "_ObjectLight".
/// </summary>
public class PlaysetLitObject : Component, IVisibilityReceiver, IVisualCopyMarker
{
    private enum Lookup : byte { NotYet, None, Found }

    private static Camera? mainCamera;

    static PlaysetLitObject() => Engine.RunReset.Register(() => mainCamera = null);

    // Where this stands in the list of the lighting named, which keeps both (read only together with that lighting's
    // own record of who left).
    internal SceneLighting? litListOwner;
    internal int litListSlot;

    public bool useObjectLighting = true;
    public bool useBaseAsLightTransform = true;
    public bool isSprite;
    public float lightTransformRadius;
    public Transform? lightTransform;
    public float minimumBrightness;
    public object? SkewableMapObject;

    protected Renderer? meshRenderer;
    protected SVGMeshComponent? svgMeshComponent;
    private Vector2 cachePos;
    private int cacheFrame = int.MinValue;
    private Color previousColor = Color.White;
    private Color previousLightContribution;
    private ComponentContainer? baseComponentContainer;
    private Lookup hasBaseComponentContainer;
    private LightSource? currentLightSource;
    private bool needLightingUpdate;
    private bool subscribed;

    /// <summary>A visual copy is lit too, by a lit object of its own.</summary>
    public void AddFreshTo(Entity copy) => copy.AddComponent<PlaysetLitObject>();

    public bool HasChildLitObjects { get; private set; }
    public PlaysetLitObject? BaseLitObject { get; private set; }
    public bool IsVisible { get; private set; }
    public bool HasSvgMeshComponent => svgMeshComponent is not null;
    public Color PreviousColor => previousColor;
    public int CurrentLightSourceHash => currentLightSource is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(currentLightSource);

    /// <summary>The point that is lit, falling back to the own transform.</summary>
    public Transform LightTransform => lightTransform.Alive() ? lightTransform! : Transform;

    // Made as it wakes: a drawing first shown in a steady frame wakes in that frame, which allocates anyway, and starts
    // in the next, which then subscribes without allocating.
    private Action? resetLightingCache;

    protected override void Awake()
    {
        lightTransform ??= Transform;
        if (lightTransformRadius > 0) lightTransformRadius *= 10f;
        if (GetComponent<SVGMeshComponent>() is not null) resetLightingCache = ResetLightingCache;
    }

    protected override void OnEnable() => SceneLighting.Instance?.AddLitObject(this);

    protected override void OnDisable() => SceneLighting.Instance?.RemoveLitObject(this);

    protected override void Start()
    {
        svgMeshComponent = GetComponent<SVGMeshComponent>();
        if (svgMeshComponent is not null)
        {
            svgMeshComponent.OnMeshChange += resetLightingCache ??= ResetLightingCache;
            subscribed = true;
        }
        else meshRenderer = GetComponent<Renderer>();
        if (useBaseAsLightTransform) FindBaseObject();
        needLightingUpdate = true;
    }

    protected override void OnDestroy()
    {
        // A sprite's material copies are its own: they go with it.
        if (isSprite && meshRenderer is { HasMaterialInstance: true }) meshRenderer.Material?.Destroy();
        if (subscribed && svgMeshComponent is not null) svgMeshComponent.OnMeshChange -= resetLightingCache;
        subscribed = false;
    }

    /// <summary>Whether this drawing follows the scene's light (false for unlit drawings).</summary>
    public virtual bool IsAllowedToSetGlobalLight() => true;

    private void ResetLightingCache()
    {
        previousLightContribution = default;
        needLightingUpdate = true;
    }

    /// <summary>Records the light source this object is part of (it then glows with that light).</summary>
    public void UseAsLightSource(LightSource? source) => currentLightSource = source;

    private void FindBaseObject()
    {
        if (hasBaseComponentContainer != Lookup.NotYet) return;
        hasBaseComponentContainer = Lookup.None;
        var own = GetComponent<ComponentContainer>() ?? GetComponentInParent<ComponentContainer>();
        if (own is null) return;
        baseComponentContainer = own;
        var root = own.GetBaseObject();
        if (root is null || ReferenceEquals(root, own)) return;
        hasBaseComponentContainer = Lookup.Found;
        baseComponentContainer = root;
        var lit = root.GetComponent<PlaysetLitObject>() ?? root.Entity.AddComponent<PlaysetLitObject>();
        lit.HasChildLitObjects = true;
        BaseLitObject = lit;
    }

    public bool CanUseBaseObjectLighting() =>
        hasBaseComponentContainer == Lookup.Found && BaseLitObject.Alive() && BaseLitObject!.useObjectLighting == useObjectLighting;

    /// <summary>Whether the light may have changed since it was last worked out (and notes the light point's move).</summary>
    /// <summary>
    /// How far a drawing moves before its light is worked out again. Lights reach over whole units, so a smaller step
    /// changes nothing one can see, and a breathing or swaying body would otherwise be relit every frame.
    /// </summary>
    public const float RelightDistance = 0.05f;

    public bool NeedUpdateLighting()
    {
        if (needLightingUpdate) return true;
        if (LightSource.LightSources.Count != LightSource.LightSourcesPreviousAmount) return true;
        if (SceneLighting.Instance is { IsAnyLightSourceDirty: true }) return true;
        if (!lightTransform.Alive()) return false;
        var p = Flat(lightTransform!.Position);
        if ((p - cachePos).LengthSquared() < RelightDistance * RelightDistance) return false;
        cachePos = p;
        return true;
    }

    /// <summary>Stores a light colour and answers the contribution for it (white for unlit drawings, raised to the minimum brightness).</summary>
    public Color GetLightContributionForThisObject(Color light)
    {
        previousColor = light;
        return Contribution(light);
    }

    /// <summary>Works out the light here and now, then the contribution.</summary>
    public Color GetLightContributionForThisObject() => Contribution(CalculateLightColor());

    private Color Contribution(Color light)
    {
        if (!IsAllowedToSetGlobalLight()) return Color.White;
        float max = MathF.Max(light.R, MathF.Max(light.G, light.B));
        if (!(minimumBrightness > max)) return light;
        // A black light has no brightest channel to scale: it becomes a grey of the minimum brightness.
        if (!(max > 0f)) return new Color(minimumBrightness, minimumBrightness, minimumBrightness, light.A);
        float k = minimumBrightness / max;
        return new Color(light.R * k, light.G * k, light.B * k, light.A);
    }

    /// <summary>The light colour on this object, worked out on the spot: clamped after every light source.</summary>
    public Color CalculateLightColor()
    {
        var lighting = SceneLighting.Instance;
        if (lighting is null) return Color.White;
        var colour = lighting.GlobalLightColor;
        if (SceneLighting.OnlyAmbientLighting || LightSource.LightSources.Count == 0) return colour;
        int frame = Engine.Timing.Time.FrameCount;
        if (CanUseBaseObjectLighting())
        {
            BaseLitObject!.needLightingUpdate = true;
            BaseLitObject.BecameVisibleUnderMain();
            if (BaseLitObject.cacheFrame == frame) return BaseLitObject.previousColor;
        }
        if (cacheFrame == frame || !NeedUpdateLighting()) return previousColor;
        if (cacheFrame < frame - 1) cacheFrame = frame;
        float g = lighting.GlobalLightLevel;
        if (currentLightSource is { isTurnedOn: true } own) // a lamp switched off no longer glows
        {
            var c = own.lightColor;
            float k = (1f - g) * own.brightness * 0.75f;
            colour = new Color(colour.R + (c.R + (1 - c.R) * 0.75f) * k, colour.G + (c.G + (1 - c.G) * 0.75f) * k, colour.B + (c.B + (1 - c.B) * 0.75f) * k, colour.A);
        }
        if (useObjectLighting)
        {
            var p = Flat(LightTransform.Position);
            foreach (var light in LightSource.LightSources)
            {
                if (!light.isTurnedOn || ReferenceEquals(light, currentLightSource) || light.lightRangeSquared <= 0f) continue;
                var origin = light.lightOriginTransform ?? light.MyTransform;
                if (origin is null) continue;
                var d = p - Flat(origin.Position);
                float r = light.lightRangeSquared + lightTransformRadius;
                float d2 = d.LengthSquared();
                if (d2 > r) continue;
                float f = 1f;
                if (light.lightCone)
                {
                    var dir = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
                    var up = Flat(origin.Up);
                    f = Vector2.Dot(dir, up) - (1f - light.coneSize);
                    if (f < 0f) continue;
                    // A cone of size 0 lights nothing instead of dividing by zero.
                    f = light.coneSize > 0f ? f / light.coneSize : 0f;
                }
                float a = r > 0 ? Math.Clamp(1f - d2 / r, 0f, 1f) : 0f;
                float k = light.brightness * a * f * (1f - g);
                colour = new Color(Math.Clamp(colour.R + light.lightColor.R * k, 0f, 1f), Math.Clamp(colour.G + light.lightColor.G * k, 0f, 1f),
                    Math.Clamp(colour.B + light.lightColor.B * k, 0f, 1f), colour.A);
            }
        }
        previousColor = colour with { A = 1f };
        return previousColor;
    }

    /// <summary>Hands a contribution to the drawing unless it barely differs from the last one.</summary>
    public void SetLightContribution(Color contribution)
    {
        if (svgMeshComponent is null) return;
        if (Distance2(contribution, previousLightContribution) < 1e-10f) return;
        previousLightContribution = contribution;
        svgMeshComponent.SetLightContribution(contribution);
    }

    /// <summary>The same for a plain renderer: "_ObjectLight" on its material.</summary>
    public void SetMeshLightContribution(Color contribution)
    {
        if (meshRenderer is null) return;
        if (meshRenderer is MeshRenderer mr) foreach (var m in mr.SharedMaterials) m?.SetColor(SvgMeshRenderer.ObjectLightProperty, contribution);
        else meshRenderer.Material?.SetColor(SvgMeshRenderer.ObjectLightProperty, contribution);
    }

    void IVisibilityReceiver.OnBecameVisible(Renderer renderer, Camera camera)
    {
        if (SceneLighting.OnlyAmbientLighting)
        {
            // No per-object light to work out, but the object must join the visible list: the ambient pass gives
            // every visible object the global light, and one never listed would stay unlit.
            IsVisible = true;
            SceneLighting.IsVisibleLitObjectListDirty = true;
            return;
        }
        if (!mainCamera.Alive()) mainCamera = Camera.Main;
        if (!ReferenceEquals(camera, mainCamera)) return;
        BecameVisibleUnderMain();
    }

    private void BecameVisibleUnderMain()
    {
        needLightingUpdate = true;
        var c = GetLightContributionForThisObject();
        if (svgMeshComponent is not null) SetLightContribution(c);
        if (meshRenderer is not null) SetMeshLightContribution(c);
        needLightingUpdate = false;
        IsVisible = true;
        SceneLighting.IsVisibleLitObjectListDirty = true;
    }

    void IVisibilityReceiver.OnBecameInvisible(Renderer renderer, Camera camera)
    {
        IsVisible = false;
        SceneLighting.IsVisibleLitObjectListDirty = true;
    }

    internal static float Distance2(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
