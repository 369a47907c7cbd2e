using UISystem;
using GameSystem.Layers;

/// <summary>Makes the age gate for the callers below the parents' area: a presenter on a fresh "AgeGateView" layer.</summary>
public sealed class AgeGateUIMaker : IAgeGateUIMaker
{
    public const string ViewName = "AgeGateView";

    public IAgeGateUI? Create(IUILayerProvider? layers, ILocalizationService? localization)
    {
        // The texts' source first: a panel made and then given up would stay on the screen, taking every tap.
        var locale = localization ?? (DI.TryGet(out ILocalizationService found) ? found : null);
        if (locale is null || layers?.Get<IAgeGateView>(ViewName) is not { } view) return null;
        Func<DateTime> now = DI.TryGet(out WorldState.Persistence.IDateTimeProvider clock) && clock is not null ? () => clock.UtcNow : () => Engine.Timing.Clocks.Current.UtcNow;
        return new AgeGatePresenter(view, locale, now);
    }
}
