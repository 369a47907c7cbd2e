using Kimo.Locale;
using UISystem;

/// <summary>The age gate in front of the account screens; closed with whether the child's grown-up passed it.</summary>
public interface IAgeGateUI
{
    event Action<bool>? Closed;
    void Show();
}

/// <summary>
/// Makes the age gate: the start screen's birth-year gate, asked on the account's behalf. Where no gate is in the
/// scene it logs that and closes unpassed, so nothing opens behind a gate that was never there.
/// </summary>
public static class AgeGateUIFactory
{
    public static Func<IUILayerProvider?, ILocalizationService?, IAgeGateUI> Create = (_, _) => new BirthYearGate();

    static AgeGateUIFactory() => Engine.RunReset.Register(() => Create = (_, _) => new BirthYearGate());

    private sealed class BirthYearGate : IAgeGateUI, ParentalLockVenu.IStateChangeListener
    {
        private ParentalLockVenu? gate;

        public event Action<bool>? Closed;

        public void Show()
        {
            gate = Engine.Core.Entity.FindFirst<ParentalLockVenu>();
            if (gate is null)
            {
                Engine.Diagnostics.Log.Info("The account age gate has no birth-year gate in this scene.");
                Closed?.Invoke(false);
                return;
            }
            gate.Title = Locale.GetLocalizedString(ForParentsStartScreenButton.TitleKey, "Parental lock");
            gate.InfoText = Locale.GetLocalizedString(ParentalLockVenu.InfoKey, ParentalLockVenu.MissingInstructions);
            gate.StateChangeListener = this;
            gate.Open();
        }

        public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to)
        {
            if (gate is null) return;
            if (to == ParentalLockVenu.State.Cancelled)
            {
                gate.FollowOutcome(to, () => { });
                Closed?.Invoke(false);
                return;
            }
            // A pass closes once the gate has slid away; a wrong year shakes it and asks again.
            gate.FollowOutcome(to, () => Closed?.Invoke(true));
        }
    }
}
