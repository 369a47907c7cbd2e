using Engine.Core;
using Engine.Particles;

/// <summary>
/// A hint that plays until a child first taps one of the buttons; the controller's switch, saved with it, records
/// that the tap happened, so the hint does not come back in a later visit.
/// </summary>
public sealed class ShowParticlesUntilTap : Component, IAuthoredCheck
{
    public EffectObject? showHideController;
    public ParticleSystem? particles;
    public List<EffectObject> buttons = new();

    private readonly List<StatelessTappableObject> taps = new();
    private readonly List<TappableObject> switches = new();

    protected override void Start()
    {
        if (showHideController?.Tappable is not { } record || record.State == TappableObject.StateEnum.On) return;
        particles?.Play();
        foreach (var button in buttons)
        {
            if (button is null) continue;
            if (button.StatelessTappable is { IsEnabled: true } stateless)
            {
                stateless.Tapped += Tapped;
                taps.Add(stateless);
            }
            else if (button.Tappable is { Enabled: true } tappable)
            {
                tappable.OnTurnedOn += TurnedOn;
                switches.Add(tappable);
            }
        }
    }

    private void TurnedOn(bool silently, bool remotely) => Tapped();

    private void Tapped()
    {
        showHideController?.Tappable?.TurnOn(false, false);
        particles?.Stop();
    }

    protected override void OnDisable()
    {
        foreach (var t in taps) t.Tapped -= Tapped;
        foreach (var s in switches) s.OnTurnedOn -= TurnedOn;
        taps.Clear();
        switches.Clear();
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (showHideController?.Tappable is null) yield return "showHideController has no switch to record the tap";
        if (particles is null) yield return "particles is not set";
    }
}
