using Engine.Rendering;

/// <summary>
/// The screen filter of one weather state over the day: four gradients from day (0) to night (1) and the stars'
/// opacity. A data file (<see cref="Data"/>) under content, or a single "#RRGGBBAA" tint that night does not change.
/// </summary>
public sealed class ColorFilterAsset
{
    public ColorGradient tint = new(), vignetteTop = new(), vignetteBottom = new(), cloudColor = new();
    public float starAlpha = 1f;

    private static readonly Dictionary<string, ColorFilterAsset?> Loaded = new(StringComparer.Ordinal);

    static ColorFilterAsset() => Engine.RunReset.Register(() => { lock (Loaded) Loaded.Clear(); });

    public ColorFilterAsset() : this(Color.Clear) { }

    /// <summary>One colour for the tint at every time of day; clear vignettes and clouds.</summary>
    public ColorFilterAsset(Color constantTint)
    {
        tint = ColorGradient.Between(constantTint, constantTint);
        vignetteTop = ColorGradient.Between(Color.Clear, Color.Clear);
        vignetteBottom = ColorGradient.Between(Color.Clear, Color.Clear);
        cloudColor = ColorGradient.Between(Color.Clear, Color.Clear);
    }

    public ColorFilter GetFilterForCurrentTimeOfDay(float nightFactor) =>
        new(tint.Evaluate(nightFactor), vignetteTop.Evaluate(nightFactor), vignetteBottom.Evaluate(nightFactor), cloudColor.Evaluate(nightFactor),
            Math.Clamp(nightFactor, 0f, 1f) * starAlpha);

    /// <summary>
    /// The asset a weather configuration names: a content path of a <see cref="Data"/> file, or a "#RRGGBBAA" tint;
    /// null for an empty name, and null (logged once) for a file that is missing or broken.
    /// </summary>
    public static ColorFilterAsset? Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (name.TrimStart().StartsWith('#'))
        {
            if (Color.TryParseHex(name, out var c)) return new ColorFilterAsset(c);
            Engine.Diagnostics.Log.Error($"Colour filter '{name}' is not a colour.");
            return null;
        }
        lock (Loaded)
        {
            if (Loaded.TryGetValue(name, out var known)) return known;
            var asset = Engine.Resources.Resources.LoadData<Data>(name)?.ToAsset(name);
            Loaded[name] = asset;
            return asset;
        }
    }

    /// <summary>Serves an asset under a name until disposed (tests and tools that make filters in code).</summary>
    public static IDisposable Register(string name, ColorFilterAsset asset)
    {
        lock (Loaded) Loaded[name] = asset;
        return new Registration(name);
    }

    private sealed class Registration(string name) : IDisposable
    {
        public void Dispose() { lock (Loaded) Loaded.Remove(name); }
    }

    /// <summary>The file form: each gradient a list of keys (time 0 day to 1 night, "#RRGGBBAA").</summary>
    public sealed class Data
    {
        public List<Key> tint = new(), vignetteTop = new(), vignetteBottom = new(), cloudColor = new();
        public float starAlpha = 1f;

        public sealed class Key
        {
            public float t;
            public string color = "#00000000";
        }

        public ColorFilterAsset? ToAsset(string path)
        {
            try
            {
                return new ColorFilterAsset
                {
                    tint = Gradient(tint, path), vignetteTop = Gradient(vignetteTop, path), vignetteBottom = Gradient(vignetteBottom, path),
                    cloudColor = Gradient(cloudColor, path), starAlpha = starAlpha,
                };
            }
            catch (FormatException ex)
            {
                Engine.Diagnostics.Log.Error($"Colour filter '{path}': {ex.Message}");
                return null;
            }
        }

        // An empty list is clear at every time, so a filter can leave a part out.
        private static ColorGradient Gradient(List<Key> keys, string path)
        {
            if (keys.Count == 0) return ColorGradient.Between(Color.Clear, Color.Clear);
            var colors = new List<GradientColorKey>();
            var alphas = new List<GradientAlphaKey>();
            foreach (var k in keys)
            {
                if (!Color.TryParseHex(k.color, out var c)) throw new FormatException($"'{k.color}' at {k.t} is not a colour.");
                colors.Add(new GradientColorKey(k.t, c));
                alphas.Add(new GradientAlphaKey(k.t, c.A));
            }
            return new ColorGradient(colors, alphas);
        }
    }

    /// <summary>A screen tint, two vignette colours, a cloud colour and the stars' opacity; compared by value.</summary>
    public readonly struct ColorFilter : IEquatable<ColorFilter>
    {
        public readonly Color Tint, VignetteTop, VignetteBottom, CloudColor;
        public readonly float StarAlpha;

        public ColorFilter(Color tint, Color vignetteTop, Color vignetteBottom, Color cloudColor, float starAlpha)
        {
            Tint = tint;
            VignetteTop = vignetteTop;
            VignetteBottom = vignetteBottom;
            CloudColor = cloudColor;
            StarAlpha = Math.Clamp(starAlpha, 0f, 1f);
        }

        public static ColorFilter Default => new(Color.Clear, Color.Clear, Color.Clear, Color.Clear, 1f);

        /// <summary>Screen colours follow the screen interpolator, clouds and stars the background one (both clamped).</summary>
        public static ColorFilter Lerp(ColorFilter filter1, ColorFilter filter2, float screenInterpolator, float backgroundInterpolator)
        {
            float s = Math.Clamp(screenInterpolator, 0f, 1f), b = Math.Clamp(backgroundInterpolator, 0f, 1f);
            return new ColorFilter(Color.Lerp(filter1.Tint, filter2.Tint, s), Color.Lerp(filter1.VignetteTop, filter2.VignetteTop, s),
                Color.Lerp(filter1.VignetteBottom, filter2.VignetteBottom, s), Color.Lerp(filter1.CloudColor, filter2.CloudColor, b),
                filter1.StarAlpha + (filter2.StarAlpha - filter1.StarAlpha) * b);
        }

        /// <summary>Red, green and blue move towards the second colour by its alpha; alpha stays the first's.</summary>
        public static Color BlendColorsUsingAlpha(Color color1, Color color2)
        {
            float t = Math.Clamp(color2.A, 0f, 1f);
            return new Color(color1.R + (color2.R - color1.R) * t, color1.G + (color2.G - color1.G) * t, color1.B + (color2.B - color1.B) * t, color1.A);
        }

        public bool Equals(ColorFilter other) =>
            PlaysetLitObject.Distance2(Tint, other.Tint) < 1e-10f && PlaysetLitObject.Distance2(VignetteTop, other.VignetteTop) < 1e-10f
            && PlaysetLitObject.Distance2(VignetteBottom, other.VignetteBottom) < 1e-10f && PlaysetLitObject.Distance2(CloudColor, other.CloudColor) < 1e-10f
            && MathF.Abs(StarAlpha - other.StarAlpha) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(StarAlpha), MathF.Abs(other.StarAlpha)), 8 * float.Epsilon);

        public override bool Equals(object? obj) => obj is ColorFilter f && Equals(f);
        public override int GetHashCode() => HashCode.Combine(Tint, VignetteTop, VignetteBottom, CloudColor, StarAlpha);
        public static bool operator ==(ColorFilter a, ColorFilter b) => a.Equals(b);
        public static bool operator !=(ColorFilter a, ColorFilter b) => !a.Equals(b);
    }
}
