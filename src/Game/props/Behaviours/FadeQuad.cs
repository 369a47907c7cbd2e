using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Fades the alpha of one mesh renderer's draws (its own material's colour, through a property block) over time and tells the caller how the fade ended:
/// true when it ran to its target, false when a newer request cut it short. The loading screen's overlay is one.
/// </summary>
public sealed class FadeQuad : Component, IUpdate
{
    public MeshRenderer? meshRenderer;

    private Material? material;
    public float startTime, duration, delay, startAlpha, targetAlpha;
    public bool isFading;
    private Action<bool, float>? callback;

    // The renderer's own copy, so fading one quad never fades another that shares its material.
    private Material? Material => material ??= (meshRenderer ??= GetComponent<MeshRenderer>())?.MaterialInstance;

    // A quad not fading (the loading screen's overlay between loads) has nothing to do each frame.
    protected override void Awake() => IdleFromUpdates = !isFading;

    // The faded tint goes through a property block: a material edit every fading frame would make every renderer of
    // the room behind be asked for its draws afresh, where a block changes this renderer's draws only.
    private MaterialPropertyBlock? block;
    private float? blockAlpha;

    public float GetAlpha() => blockAlpha ?? Material?.Color.A ?? 0f;

    public void SetAlpha(float alpha)
    {
        if (Material is not { } m) return;
        var tint = m.Color with { A = alpha };
        if (blockAlpha == alpha && block!.GetColor(Engine.Rendering.Material.ColorProperty) == tint) return;
        block ??= new MaterialPropertyBlock();
        block.SetColor(Engine.Rendering.Material.ColorProperty, tint);
        meshRenderer!.SetPropertyBlock(block);
        blockAlpha = alpha;
    }

    public void FadeIn(float duration, float delay, Action<bool, float>? callback) => Fade(GetAlpha(), 1f, duration, delay, callback);

    public void FadeOut(float duration, float delay, Action<bool, float>? callback) => Fade(GetAlpha(), 0f, duration, delay, callback);

    public void Fade(float startAlpha, float targetAlpha, float duration, float delay, Action<bool, float>? callback)
    {
        if (isFading)
        {
            isFading = false;
            IdleFromUpdates = true;
            var cut = this.callback;
            this.callback = null;
            cut?.Invoke(false, GetAlpha());
        }
        if (startAlpha == targetAlpha)
        {
            callback?.Invoke(true, targetAlpha);
            return;
        }
        this.startAlpha = startAlpha;
        this.targetAlpha = targetAlpha;
        this.duration = duration;
        this.delay = delay;
        this.callback = callback;
        startTime = Engine.Timing.Time.TimeSinceStart;
        isFading = true;
        IdleFromUpdates = false;
    }

    public void Update()
    {
        if (!isFading) return;
        float since = Engine.Timing.Time.TimeSinceStart - startTime;
        if (since <= delay) return;
        float t = (since - delay) / MathF.Max(duration, 0.001f);
        float alpha = startAlpha + (targetAlpha - startAlpha) * Math.Clamp(t, 0f, 1f);
        SetAlpha(alpha);
        if (t < 1f) return;
        isFading = false;
        IdleFromUpdates = true;
        var done = callback;
        callback = null;
        done?.Invoke(true, alpha);
    }
}
