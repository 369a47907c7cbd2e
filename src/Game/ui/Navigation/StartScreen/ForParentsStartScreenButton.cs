using Engine.Diagnostics;

/// <summary>
/// The grown-ups' button: it opens the birth-year gate and follows it (a wrong year is the gate's own to shake
/// off). The parents' page opens after a pass once the grown-ups' area exists; until then a pass only closes the
/// gate.
/// </summary>
public sealed class ForParentsStartScreenButton : Engine.Core.Component, IKimoButtonListener, ParentalLockVenu.IStateChangeListener, Engine.Core.IApplicationEvents
{
    public const string TitleKey = "YAVO_PARENTAL_LOCK_TITLE";

    public ParentalLockVenu? parentalLock;
    private ISettingToggledEvents? settingEvents;

    /// <summary>Raised when a grown-up passed the gate and it has slid away.</summary>
    public event Action? Passed;

    /// <summary>True while the parents' switch "parents_enabled" is stored as 0, or the grown-ups' page is not in this build: the button hides and takes no taps.</summary>
    public bool Disabled { get; private set; }

    protected override void Start()
    {
        UpdateVisibility();
        if (DI.TryGet(out settingEvents) && settingEvents is not null) settingEvents.OnSettingToggled += OnSettingToggled;
        parentalLock ??= Engine.Core.Entity.FindFirst<ParentalLockVenu>();
    }

    protected override void OnDestroy()
    {
        if (settingEvents is not null) settingEvents.OnSettingToggled -= OnSettingToggled;
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused) UpdateVisibility();
    }

    /// <summary>Follows the parents' switch; called when the screen starts, when the app comes back and when the setting changes.</summary>
    public void UpdateVisibility()
    {
        var store = Engine.Settings.SettingsStore.Current;
        // Without the grown-ups' page in this build a pass would lead nowhere: the button is not shown at all.
        Disabled = (store.HasKey(ParentsPrefsKey) && store.GetInt(ParentsPrefsKey, 1) == 0) || !ThisBuild.Has(UIView.ParentsArea);
        foreach (var child in Transform.Children) child.Entity.SetActive(!Disabled);
        // The button's own panel goes with its label: a hidden button leaves no empty pill behind.
        if (GetComponent<KimoViewBackground>() is { } panel) panel.Enabled = !Disabled;
        if (GetComponent<KimoButton>() is { } own) own._wantsTouches = !Disabled;
    }

    /// <summary>The settings screen toggled a setting.</summary>
    public void OnSettingToggled(string key)
    {
        if (key == ParentsPrefsKey) UpdateVisibility();
    }

    public const string ParentsPrefsKey = "parents_enabled";

    public void ButtonTapped(KimoButton button)
    {
        if (Kimo.GrowTool.ParentalLock.visible || parentalLock is null || Disabled) return;
        parentalLock.StateChangeListener = this;
        parentalLock.Open();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to) =>
        parentalLock!.FollowOutcome(to, () =>
        {
            Log.Info("Parents' area: not part of this build yet");
            Passed?.Invoke();
        });
}
