using Engine;
using Engine.Core;

/// <summary>
/// The bank's lockdown button: each touch rolls every metal curtain down, or back up when it is down. The curtains'
/// movers keep their own saved states, so the button itself saves nothing.
/// </summary>
public sealed class BankLockdownButton : Component
{
    public TouchInputParser? touchParser;
    public EffectObject[] MetalCurtains = [];
    /// <summary>Optional: a curtain drawn by a flip-book, switched through its tappable.</summary>
    public EffectObject? AnimatedMetalCurtain;

    protected override void Awake() => touchParser = Entity.GetComponent<TouchInputParser>();

    protected override void OnEnable()
    {
        if (touchParser is not null) touchParser.OnPick += Lockdown;
    }

    protected override void OnDisable()
    {
        if (touchParser is not null) touchParser.OnPick -= Lockdown;
    }

    /// <summary>A touch on the button, wherever it ends: the curtains change direction together.</summary>
    public void Lockdown(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        foreach (var curtain in MetalCurtains)
            curtain?.Mover?.SwitchState();
        AnimatedMetalCurtain?.Tappable?.SwitchState(false);
    }
}
