using UISystem;
using GameSystem.Layers;

/// <summary>The age gate in front of the account screens; closed with whether the child's grown-up passed it.</summary>
public interface IAgeGateUI
{
    event Action<bool>? Closed;
    void Show();
}

/// <summary>Makes one age gate; registered in <c>DI</c> by the grown-ups' area, which owns the gate.</summary>
public interface IAgeGateUIMaker
{
    /// <summary>A gate ready to show, or null when its panel cannot be made.</summary>
    IAgeGateUI? Create(IUILayerProvider? layers, ILocalizationService? localization);
}

/// <summary>
/// Makes the age gate through the grown-ups' gate maker. Where there is none, or its panel cannot be made, it logs
/// that and closes unpassed, so nothing opens behind a gate that was never there.
/// </summary>
public static class AgeGateUIFactory
{
    public static Func<IUILayerProvider?, ILocalizationService?, IAgeGateUI> Create = Made;

    static AgeGateUIFactory() => Engine.RunReset.Register(() => Create = Made);

    private static IAgeGateUI Made(IUILayerProvider? layers, ILocalizationService? localization) =>
        (DI.TryGet(out IAgeGateUIMaker maker) ? maker?.Create(layers, localization) : null) ?? new NoGate();

    private sealed class NoGate : IAgeGateUI
    {
        public event Action<bool>? Closed;

        public void Show()
        {
            Engine.Diagnostics.Log.Info("The age gate could not be made here; it stays closed.");
            Closed?.Invoke(false);
        }
    }
}
