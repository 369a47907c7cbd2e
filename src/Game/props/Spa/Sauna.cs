using Engine.Core;
using Engine.Particles;

/// <summary>
/// The sauna: its heat button steps pleasant, hot and scorching, and back; each step shows its thermometer frame,
/// starts its own steam and coal particles (stopping the last step's) and gives the characters on its benches its face.
/// </summary>
public sealed class Sauna : Component
{
    /// <summary>Authored: the heat button; its step tappable's frame is the heat step at start.</summary>
    public EffectObject? heatButton;
    /// <summary>Authored: the benches whose characters react.</summary>
    public ExpressionSurface[] expressionSurfaces = [];
    /// <summary>Authored: one entry per heat step.</summary>
    public SaunaStateEffect[] saunaStateEffects = [];
    /// <summary>Authored: the thermometer, whose frame is the heat step.</summary>
    public ThingAnimator? thermometerAnimator;

    private SaunaHeatState currentHeatState;
    private List<ParticleSystem> currentParticles = new();
    private StepTappableObject? heardButton;

    public SaunaHeatState CurrentHeatState => currentHeatState;
    /// <summary>The particle copies the current heat step started.</summary>
    public IReadOnlyList<ParticleSystem> CurrentParticles => currentParticles;

    protected override void OnEnable()
    {
        currentParticles = new();
        if (HasStarted) Hear();
    }

    protected override void Start()
    {
        Hear();
        currentHeatState = (SaunaHeatState)Math.Clamp(heatButton?.StepTappable?.CurrentFrame ?? 0, 0, 2);
        HeatChanged(0);
    }

    private void Hear()
    {
        if (heardButton is not null || heatButton?.StepTappable is not { } step) return;
        heardButton = step;
        step.OnTapped += HeatChanged;
    }

    protected override void OnDisable()
    {
        if (heardButton is not null) heardButton.OnTapped -= HeatChanged;
        heardButton = null;
    }

    /// <summary>One step hotter, and from scorching back to pleasant.</summary>
    public void HeatChanged() => HeatChanged(1);

    /// <summary>A tap of the heat button, with the frames it moved: the heat moves as many steps.</summary>
    public void HeatChanged(int step)
    {
        currentHeatState = (SaunaHeatState)((((int)currentHeatState + step) % 3 + 3) % 3);
        thermometerAnimator?.Jump((int)currentHeatState);
        var effect = GetSaunaStateEffects(currentHeatState);
        foreach (var old in currentParticles)
            if (old.Alive()) old.Stop();
        currentParticles.Clear();
        if (effect is null) return;
        foreach (var p in effect.particles)
        {
            if (p.particleSystem is null || p.particleTransform is null) continue;
            var copy = Entity.Instantiate(p.particleSystem.Entity, p.particleTransform);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            if (copy.GetComponent<ParticleSystem>() is not { } system) continue;
            currentParticles.Add(system);
            system.Play();
        }
        foreach (var surface in expressionSurfaces)
        {
            if (!surface.Alive()) continue;
            surface.SetExpression(effect.characterExpression);
            surface.UpdateExpressions();
        }
    }

    /// <summary>The first effect entry of the heat step, or none.</summary>
    public SaunaStateEffect? GetSaunaStateEffects(SaunaHeatState state) => saunaStateEffects.FirstOrDefault(e => e.saunaHeatState == state);
}
