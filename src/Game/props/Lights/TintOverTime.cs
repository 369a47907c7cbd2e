using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Colours drawings and the light of lamps round a gradient, again and again: one pass every <see cref="duration"/>
/// seconds, starting over at the gradient's start. Switched off it gives back white unless told to keep its colour.
/// </summary>
public sealed class TintOverTime : Component, IUpdate
{
    public ColorGradient tint = new();
    /// <summary>Seconds of one pass through the gradient.</summary>
    public float duration = 1f;
    public bool keepTintOnDisable;
    /// <summary>The drawings coloured.</summary>
    public List<Entity?> svgMeshes = new();
    /// <summary>The lamps whose light takes the colour (an effect object's light, or a location lamp's), while lit.</summary>
    public List<Component?> effectObjectLightSources = new();
    /// <summary>Where the loop stands, 0 to 1.</summary>
    public float timePassed;

    protected override void OnEnable()
    {
        timePassed = 0f;
        ApplyTint(tint.Evaluate(0f));
    }

    protected override void OnDisable()
    {
        if (!keepTintOnDisable) ApplyTint(Color.White);
    }

    public void Update()
    {
        timePassed += duration > 0f ? Time.DeltaTime / duration : 1f;
        // It starts over at the gradient's start, not at the excess: each pass shows the start colour.
        if (timePassed > 1f) timePassed = 0f;
        ApplyTint(tint.Evaluate(timePassed));
    }

    public void ApplyTint(Color color)
    {
        if (DI.TryGet(out IWorldArtService? art) && art is not null)
            foreach (var mesh in svgMeshes)
                if (mesh.Alive()) art.Tint(mesh!, color);
        foreach (var owner in effectObjectLightSources)
        {
            if (!owner.Alive()) continue;
            var light = (owner as EffectObject)?.lightSource ?? owner!.Entity.GetComponent<LocationLamp>()?.Light;
            if (light is not { Enabled: true } || light.lightColor == color) continue;
            light.lightColor = color;
            light.isDirty = true;
            LightSource.RaiseLightsChanged();
        }
    }
}
