using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours drawings by the time of day while enabled: each state's tint, and during a transition the straight blend
/// of the previous and the next state's tint by the transition's progress.
/// </summary>
public sealed class TintByCelestialState : Component, ILateUpdate
{
    /// <summary>The drawings tinted; none means this entity's own drawing.</summary>
    public List<Entity?> svgMeshes = new();
    public CelestialStateTints tints = new();

    private ICelestialService? celestialService;

    /// <summary>The colour last given to the drawings.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    public IReadOnlyList<CelestialStateTints.Entry> Tints => tints.Entries;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnCelestialStateChanged += HandleStateChanged;
        celestialService.OnTransitionProgress += HandleTransitionProgress;
        ApplyColor(tints.GetTint(celestialService.CelestialState, Color.White));
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnCelestialStateChanged -= HandleStateChanged;
        celestialService.OnTransitionProgress -= HandleTransitionProgress;
    }

    private void HandleStateChanged(CelestialState state)
    {
        // A switch without a transition (a load, a zero-length fade) reports no progress.
        if (celestialService is { IsTransitioning: true }) return;
        ApplyColor(tints.GetTint(state, Color.White));
    }

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        var from = tints.GetTint(previous, Color.White);
        var to = tints.GetTint(next, Color.White);
        ApplyColor(Color.Lerp(from, to, Math.Clamp(progress, 0f, 1f)));
    }

    public void ApplyColor(Color color)
    {
        CurrentTint = color;
        Write();
    }

    // The drawings are made when the location places them, which can be after this is enabled, so the colour is
    // written again every frame (a drawing ignores an unchanged colour).
    public void LateUpdate() => Write();

    private void Write()
    {
        var color = CurrentTint;
        if (!DI.TryGet(out IWorldArtService? art) || art is null) return;
        if (svgMeshes.Count == 0) art.Tint(Entity, color);
        foreach (var mesh in svgMeshes)
            if (mesh.Alive()) art.Tint(mesh!, color);
    }
}
