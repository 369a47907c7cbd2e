using Engine.Core;
using Engine.Rendering;

/// <summary>The light a source throws on lit objects near it; the scene lighting reads these values each frame.</summary>
public partial class LightSource
{
    /// <summary>The enabled light sources, in the order they were enabled.</summary>
    public static readonly List<LightSource> LightSources = new();

    /// <summary>The count of <see cref="LightSources"/> when it last changed or the scene lighting last looked.</summary>
    public static int LightSourcesPreviousAmount;

    /// <summary>A light source was enabled or disabled since the scene lighting last rebuilt its list.</summary>
    public static bool IsLightSourceListDirty;

    static LightSource() => Engine.RunReset.Register(() => { LightSources.Clear(); LightSourcesPreviousAmount = 0; IsLightSourceListDirty = false; });

    // Per Object Lighting: how this light falls on the lit things near it.
    public float lightRangeSquared = 10f;
    public float brightness = 1f;
    public Color lightColor = new(0.65f, 0.6f, 0.55f, 1f);
    /// <summary>Where the light sits and which way is up for a cone; the owner's transform when unset.</summary>
    public Transform? lightOriginTransform;
    public bool lightCone;
    public float coneSize = 0.25f;
    // General Lighting: what this light adds to the whole scene's brightness, faded between off and on.
    public float sceneBrightnessCurrent;
    public float sceneBrightnessMax = 20f;
    /// <summary>Moved or switched since the scene lighting last cleared it.</summary>
    public bool isDirty;

    private System.Numerics.Vector2 lastPosition;
    private bool registered;

    /// <summary>Whether the light is on (the saved switch state).</summary>
    public bool isTurnedOn { get => TurnedOn; set => Switch(value); }

    /// <summary>Turns the light on or off at once and tells the scene lighting.</summary>
    public void Switch(bool on)
    {
        if (TurnedOn == on) return;
        TurnedOn = on;
        sceneBrightnessCurrent = on ? sceneBrightnessMax : 0f;
        isDirty = true;
        LightsChanged();
    }

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner;
        base.Awake(owner);
        lightOriginTransform ??= owner.Transform;
        if (LightingObjects.Count == 0 && owner.Entity.GetComponent<ILightShadedMesh>() is { } own) LightingObjects.Add(own);
        tappable = owner switch
        {
            Item item => item.Tappable,
            SceneObject scene => scene.Tappable,
            EffectObject effect => effect.Tappable,
            _ => null,
        };
        sceneBrightnessCurrent = TurnedOn ? sceneBrightnessMax : sceneBrightnessMin;
    }

    public override void OnDestroy()
    {
        OnDisabled();
        base.OnDestroy();
    }

    /// <summary>Joins the scene's light sources.</summary>
    public void OnEnabled()
    {
        if (registered) return;
        registered = true;
        LightSourcesPreviousAmount = LightSources.Count;
        LightSources.Add(this);
        IsLightSourceListDirty = true;
    }

    /// <summary>Leaves the scene's light sources.</summary>
    public void OnDisabled()
    {
        if (!registered) return;
        registered = false;
        LightSourcesPreviousAmount = LightSources.Count;
        LightSources.Remove(this);
        IsLightSourceListDirty = true;
        LightsChanged();
    }

    /// <summary>Marks the light dirty when its origin moved (called by the scene lighting before each pass).</summary>
    public void CheckMoved()
    {
        if (lightOriginTransform is not { } t || !t.Entity.Alive()) return;
        var p = new System.Numerics.Vector2(t.Position.X, t.Position.Y);
        if ((p - lastPosition).LengthSquared() >= 1e-10f) isDirty = true;
        lastPosition = p;
    }
}
