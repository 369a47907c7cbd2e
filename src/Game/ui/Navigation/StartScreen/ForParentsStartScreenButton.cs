using Engine.Diagnostics;
using Kimo.Locale;

/// <summary>
/// The grown-ups' button: it opens the birth-year gate and follows it: a failed year shakes the gate and starts
/// the entry again, a cancel or a pass slides it away (input blocked meanwhile). The parents' page opens after
/// a pass once the grown-ups' area exists; until then a pass only closes the gate.
/// </summary>
public sealed class ForParentsStartScreenButton : Engine.Core.Component, IKimoButtonListener, ParentalLockVenu.IStateChangeListener
{
    public const string TitleKey = "YAVO_PARENTAL_LOCK_TITLE";

    public ParentalLockVenu? parentalLock;

    /// <summary>Raised when a grown-up passed the gate and it has slid away.</summary>
    public event Action? Passed;

    protected override void Start()
    {
        parentalLock ??= Engine.Core.Entity.FindFirst<ParentalLockVenu>();
        if (parentalLock is not null) parentalLock.InfoText = Locale.GetLocalizedString(ParentalLockVenu.InfoKey, ParentalLockVenu.MissingInstructions);
    }

    public void ButtonTapped(KimoButton button)
    {
        if (ParentalLock.visible || parentalLock is null) return;
        parentalLock.Title = Locale.GetLocalizedString(TitleKey, "Parental lock");
        // Again at each opening, so the text follows a language chosen since the screen started.
        parentalLock.InfoText = Locale.GetLocalizedString(ParentalLockVenu.InfoKey, ParentalLockVenu.MissingInstructions);
        parentalLock.StateChangeListener = this;
        parentalLock.Open();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to)
    {
        var gate = parentalLock!;
        switch (to)
        {
            case ParentalLockVenu.State.Failure:
                gate.Shake();
                break;
            case ParentalLockVenu.State.ShakingFinished:
                gate.ResetDigits();
                gate.Show();
                break;
            case ParentalLockVenu.State.Cancelled:
            case ParentalLockVenu.State.Success:
                bool passed = to == ParentalLockVenu.State.Success;
                SetBlocked(true);
                gate.TransitionOutLandscape(() =>
                {
                    gate.Hide();
                    SetBlocked(false);
                    if (!passed) return;
                    Log.Info("Parents' area: not part of this build yet");
                    Passed?.Invoke();
                });
                break;
        }
    }

    private static void SetBlocked(bool blocked)
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = blocked;
    }
}
