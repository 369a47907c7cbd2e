using Engine.Core;
using UISystem;
using GameSystem.Layers;

/// <summary>
/// The start screen's grown-ups' gate as its buttons know it. It draws nothing itself: <see cref="Open"/> makes the
/// game's one age gate (the birth-year pad of the grown-ups' area, through <see cref="AgeGateUIFactory"/>) and turns
/// its close into <see cref="State.Success"/> or <see cref="State.Cancelled"/> for the listener. So the start
/// screen's buttons and the account screens judge a year by the same rule, and a wrong year is the gate's own
/// business: it shakes and starts again without the listener hearing of it.
/// </summary>
public sealed partial class ParentalLockVenu : Component
{
    public enum State { Hidden = 0, Showing = 1, Cancelled = 2, Failure = 3, Success = 4, Shaking = 5, ShakingFinished = 6 }

    public interface IStateChangeListener
    {
        void ParentalLockAfterStateChange(State from, State to);
    }

    private State _state = State.Hidden;
    private IAgeGateUI? open;

    /// <summary>Receives every state change.</summary>
    public IStateChangeListener? StateChangeListener { get; set; }

    public State CurrentState => _state;

    /// <summary>The age gate showing now, or null.</summary>
    public IAgeGateUI? OpenGate => open;

    /// <summary>Shows a new age gate; while one is up a second opening is ignored, so two taps never stack two gates.</summary>
    public void Open()
    {
        if (open is not null) return;
        DI.TryGet(out IUILayerProvider layers);
        DI.TryGet(out ILocalizationService localization);
        var gate = AgeGateUIFactory.Create(layers, localization);
        open = gate;
        ChangeState(State.Showing);
        gate.Closed += passed => Closed(gate, passed);
        gate.Show();
    }

    private void Closed(IAgeGateUI gate, bool passed)
    {
        if (open != gate) return;
        open = null;
        // The screen may have gone while the panel slid away: nobody is left to act on the outcome.
        if (!Entity.Alive()) return;
        ChangeState(passed ? State.Success : State.Cancelled);
    }

    /// <summary>Back to rest once the listener has acted on an outcome.</summary>
    public void Hide()
    {
        if (_state != State.Hidden) ChangeState(State.Hidden);
    }

    private void ChangeState(State to)
    {
        var from = _state;
        _state = to;
        StateChangeListener?.ParentalLockAfterStateChange(from, to);
    }
}
