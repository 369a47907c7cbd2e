using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.Timing;

/// <summary>
/// Dirt on the scenery that a sponge scrubs away: it fades while scrubbed, is gone with a sparkle and a sound once
/// all of it is off, and grows back at half its full amount a second when left alone two seconds after a scrub.
/// Nothing is saved: a reloaded room is dirty again.
/// </summary>
public sealed class FadingCleanable : Component, IScrubbable, ICleanable, IUpdate
{
    /// <summary>Delay after the last scrub before the dirt grows back.</summary>
    public const float growBackDelay = 2f;

    /// <summary>Authored: the area a sponge must overlap.</summary>
    public CollisionArea? cleaningArea;
    /// <summary>Authored, optional: played where the dirt was once it is all off.</summary>
    public Template? cleanedParticles;
    /// <summary>Authored, optional: the sound once it is all off.</summary>
    public AudioParameters? cleanedSfx;
    /// <summary>The scrub amount (seconds of scrubbing) that takes all the dirt off.</summary>
    public float maxDirtAmount = 0.4f;
    public float currentDirtAmountNormalized = 1f;
    /// <summary>Game-clock time from which the dirt grows back: never until the first scrub.</summary>
    public float growBackTime = float.PositiveInfinity;
    /// <summary>Opacity of the dirt's drawings with no dirt left.</summary>
    public float minAlpha = 0.1f;

    private Other.ITintable[] meshes = [];
    private ICleanableProvider? cleanables;
    private bool registered;

    /// <summary>The dirt's drawings, inactive ones included, found when it wakes.</summary>
    public IReadOnlyList<Other.ITintable> Meshes => meshes;

    protected override void Awake()
    {
        meshes = Entity.GetComponentsInChildren<Other.ITintable>(includeInactive: true).ToArray();
        cleanables = DI.TryGet(out ICleanableProvider p) ? p : null;
    }

    protected override void OnEnable()
    {
        cleanables ??= DI.TryGet(out ICleanableProvider p) ? p : null;
        cleanables?.AddCleanable(this);
        registered = cleanables is not null;
    }

    // The drawings are made when the thing is placed, after it woke.
    protected override void Start()
    {
        if (meshes.Length == 0) meshes = Entity.GetComponentsInChildren<Other.ITintable>(includeInactive: true).ToArray();
        SetDirtAmount(currentDirtAmountNormalized);
    }

    protected override void OnDisable()
    {
        if (registered) cleanables?.RemoveCleanable(this);
        registered = false;
    }

    /// <summary>Sets the dirt left (clamped to 0..1) and the drawings' opacity with it.</summary>
    public void SetDirtAmount(float value)
    {
        currentDirtAmountNormalized = Math.Clamp(value, 0f, 1f);
        float alpha = minAlpha + (1f - minAlpha) * currentDirtAmountNormalized;
        foreach (var mesh in meshes)
        {
            var c = mesh.GetColor();
            mesh.SetColor(new Color(c.R, c.G, c.B, alpha));
        }
    }

    public void Clean(float amount)
    {
        if (!Entity.Alive()) return;
        SetDirtAmount(currentDirtAmountNormalized - amount / maxDirtAmount);
        ResetGrowBackTimer();
        if (currentDirtAmountNormalized > 0f) return;
        if (cleanedParticles is not null) FeatureEffects.Spawn(cleanedParticles, Transform.Position, null, 0f);
        if (cleanedSfx is not null && AudioParams.Create(Transform, cleanedSfx) is { } sound) ISoundPlayer.Shared.PlayClip(sound, allowDuplicates: true);
        OnDisable();
        YavoDestroyer.Destroy(Entity);
    }

    public void CleanFully() => Clean(float.PositiveInfinity);

    public void ResetGrowBackTimer() => growBackTime = Time.TimeSinceStart + growBackDelay;

    public void Update()
    {
        if (currentDirtAmountNormalized < 1f && Time.TimeSinceStart > growBackTime)
            SetDirtAmount(currentDirtAmountNormalized + Time.DeltaTime * 0.5f);
    }

    public Rect GetCleanableArea() => cleaningArea is null ? default : FeatureEffects.WorldRect(cleaningArea);
}
