using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// A fridge door's drink tap: each of its four buttons, let go on, pours its drink (water, cola, strawberry, lemon)
/// from the tap for the tap's dispense time, the panel showing the drink and lit while it pours. Off, the tap's
/// filling area is shut, so a glass held under it fills with nothing. Nothing is saved.
/// </summary>
public sealed class FridgeDrinkDispenser : Component
{
    /// <summary>The drinks' colours, by button.</summary>
    public static readonly Color[] DrinkColors =
    [
        new(0.38f, 0.83f, 1.0f, 0.8f),
        new(0.39f, 0.13f, 0.0f, 0.8f),
        new(0.83f, 0.2f, 0.22f, 0.8f),
        new(0.91f, 0.83f, 0.22f, 0.8f),
    ];

    public TouchInputParser? waterButton, cyclopoButton, strawberryButton, lemonButton;
    /// <summary>Authored: the tap.</summary>
    public LiquidSource? liquidSource;
    /// <summary>Authored: the button panel; its step tappable's animator shows the chosen drink.</summary>
    public EffectObject? buttonMesh;
    /// <summary>Authored: the panel's light, shown while the tap pours.</summary>
    public Entity? buttonRenderer;
    /// <summary>Authored, optional: the pouring stream.</summary>
    public ParticleSystem? liquidParticles;

    private bool listening;

    /// <summary>Whether the panel's light is on.</summary>
    public bool PanelLit => buttonRenderer?.ActiveSelf ?? false;

    protected override void Start()
    {
        buttonRenderer?.SetActive(false);
        SetLiquidColor(buttonMesh?.StepTappable?.CurrentFrame ?? 0);
    }

    // Listens on every enable (not only the first start), so a door shut and opened again still pours.
    protected override void OnEnable()
    {
        if (listening) return;
        if (waterButton is not null) waterButton.OnRelease += PressButton1;
        if (cyclopoButton is not null) cyclopoButton.OnRelease += PressButton2;
        if (strawberryButton is not null) strawberryButton.OnRelease += PressButton3;
        if (lemonButton is not null) lemonButton.OnRelease += PressButton4;
        if (liquidSource is not null)
        {
            liquidSource.TurnedOn += OnLiquidTurnedOn;
            liquidSource.TurnedOff += OnLiquidTurnedOff;
        }
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        if (waterButton is not null) waterButton.OnRelease -= PressButton1;
        if (cyclopoButton is not null) cyclopoButton.OnRelease -= PressButton2;
        if (strawberryButton is not null) strawberryButton.OnRelease -= PressButton3;
        if (lemonButton is not null) lemonButton.OnRelease -= PressButton4;
        if (liquidSource is not null)
        {
            liquidSource.TurnedOn -= OnLiquidTurnedOn;
            liquidSource.TurnedOff -= OnLiquidTurnedOff;
        }
        listening = false;
    }

    public void PressButton1(TouchParserManager.VTouch touch, bool insideTouchArea) { if (insideTouchArea) ActivateDispenser(0); }
    public void PressButton2(TouchParserManager.VTouch touch, bool insideTouchArea) { if (insideTouchArea) ActivateDispenser(1); }
    public void PressButton3(TouchParserManager.VTouch touch, bool insideTouchArea) { if (insideTouchArea) ActivateDispenser(2); }
    public void PressButton4(TouchParserManager.VTouch touch, bool insideTouchArea) { if (insideTouchArea) ActivateDispenser(3); }

    /// <summary>Pours the drink of a button: the panel shows it and the tap runs for its dispense time.</summary>
    public void ActivateDispenser(int index)
    {
        // The panel shows the drink without moving the step tappable's own frame.
        buttonMesh?.StepTappable?.Animator?.Jump(index);
        SetLiquidColor(index);
        if (liquidSource is null) return;
        liquidSource.ContainerArea?.SetSize(1f, 1.6f);
        liquidSource.TurnOn(true, false, true);
    }

    /// <summary>The tap's liquid and stream take the colour of a drink of the table; any other index changes nothing.</summary>
    public void SetLiquidColor(int index)
    {
        if (index < 0 || index >= DrinkColors.Length) return;
        var c = DrinkColors[index];
        if (liquidSource is not null) liquidSource.LiquidComponent.LiquidColor = c;
        if (liquidParticles is not null) liquidParticles.StartColor = c;
    }

    public void OnLiquidTurnedOn(bool silently, bool remotely) => buttonRenderer?.SetActive(true);

    public void OnLiquidTurnedOff(bool silently, bool remotely)
    {
        buttonRenderer?.SetActive(false);
        liquidSource?.ContainerArea?.SetSize(0f, 0f);
    }
}
