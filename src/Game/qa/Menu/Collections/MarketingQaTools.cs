using Engine.Templates;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Settings;

/// <summary>
/// The flags for filming the game: hide its buttons and freeze the sun and moon. They are kept in the settings
/// store (1 is on, a missing key off) and applied again whenever another scene becomes the active one.
/// </summary>
[Tag(QACategory.Marketing)]
public sealed class MarketingQaTools : QAToolCollection
{
    public const string HideUiKey = PlayerPrefKeys.QA_HIDE_UI, FreezeCelestialKey = PlayerPrefKeys.QA_FREEZE_CELESTIAL,
        FreezeCameraKey = PlayerPrefKeys.QA_FREEZE_LOCATION_CAMERA, FreezeHdToolKey = PlayerPrefKeys.QA_FREEZE_HD_TOOL;

    private string? currentScene;

    /// <summary>Raised with the new value when the hide flag changes; the menu's one instance raises it.</summary>
    public event Action<bool>? IsHideUIActiveChanged;
    public event Action<bool>? IsCelestialLockedChanged;

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>The flags as stored, for code that has no menu at hand.</summary>
    public static bool HideUiSet => Store.GetInt(HideUiKey) == 1;
    public static bool CelestialLockedSet => Store.GetInt(FreezeCelestialKey) == 1;
    public static bool HasUIHiddenKey => Store.HasKey(HideUiKey);
    public static bool IsFreezeCameraActive => Store.GetInt(FreezeCameraKey) == 1;
    public static bool IsFreezeHDToolActive => Store.GetInt(FreezeHdToolKey) == 1;

    public bool IsUIHidden
    {
        get => HideUiSet;
        set
        {
            if (Store.HasKey(HideUiKey) && IsUIHidden == value) return;
            Store.SetInt(HideUiKey, value ? 1 : 0);
            UpdateHideUI();
            IsHideUIActiveChanged?.Invoke(value);
        }
    }

    public bool IsCelestialLocked
    {
        get => CelestialLockedSet;
        set
        {
            if (Store.HasKey(FreezeCelestialKey) && IsCelestialLocked == value) return;
            Store.SetInt(FreezeCelestialKey, value ? 1 : 0);
            IsCelestialLockedChanged?.Invoke(value);
        }
    }

    [Toggle("Hide the UI (filming)", DataSource = nameof(IsUIHidden))]
    [Info("Hides the buttons of every screen that carries a HideOnHideUi, kept across runs until switched off")]
    public void ToggleHideUI() => IsUIHidden = !IsUIHidden;

    [Toggle("Freeze the sun and moon (filming)", DataSource = nameof(IsCelestialLocked))]
    public void ToggleCelestialLock() => IsCelestialLocked = !IsCelestialLocked;

    public override void Start()
    {
        SceneManager.ActiveSceneChanged += SceneChanged;
        // The menu's instance applies a change at once, so a tester sees it without changing scenes.
        IsHideUIActiveChanged += HideChanged;
        IsCelestialLockedChanged += CelestialChanged;
    }

    public override void TearDown()
    {
        currentScene = SceneManager.ActiveScene.Name;
        SceneManager.ActiveSceneChanged -= SceneChanged;
        IsHideUIActiveChanged -= HideChanged;
        IsCelestialLockedChanged -= CelestialChanged;
    }

    private static void HideChanged(bool _) => UpdateHideUI();
    private static void CelestialChanged(bool _) => ApplySunFreeze();

    private void SceneChanged(Scene? before, Scene now)
    {
        if (now.Name == currentScene) return;
        currentScene = now.Name;
        ApplyFlags();
    }

    [Button("Reset the filming flags")]
    public void ResetToDefault()
    {
        Store.DeleteKey(HideUiKey);
        IsHideUIActiveChanged?.Invoke(IsUIHidden);
        UpdateHideUI();
        Store.DeleteKey(FreezeCelestialKey);
        ApplySunFreeze();
    }

    public const string PrototypeTemplate = "templates/ui/qa/QaPrototype", PrototypeName = "QaPrototype";

    [Button("Prototype window")]
    [Info("Opens a prototype's looks in the room with the \"Prototype\" window that switches between them; tap again to close it.")]
    public void TogglePrototypeWindow()
    {
        if (Entity.Find(PrototypeName) is { } open && open.Scene == SceneManager.ActiveScene)
        {
            Entity.Destroy(open);
            return;
        }
        var at = Engine.Rendering.Camera.Main?.Transform.Position ?? System.Numerics.Vector3.Zero;
        var made = Templates.Instantiate(PrototypeTemplate, position: new System.Numerics.Vector3(at.X, at.Y + 1f, -4f))
            ?? throw new InvalidOperationException("The prototype's template " + PrototypeTemplate + " does not load.");
        made.Name = PrototypeName;
        LocationTemplates.PlaceMade(made); // its looks draw in a room's light
    }

    public static void ApplyFlags()
    {
        UpdateHideUI();
        ApplySunFreeze();
    }

    /// <summary>Tells every part of the loaded scenes that hides with the interface, inactive ones too, the flag as stored.</summary>
    public static void UpdateHideUI()
    {
        bool hidden = HideUiSet;
        foreach (var part in Entity.FindAll<HideOnHideUi>(includeInactive: true)) part.SetHideUI(hidden);
    }

    /// <summary>
    /// Stops the sun following the view while frozen: the sky with a sunset, its scroll follower if it has one, and
    /// the first camera tracker. A scene without such a sky is logged and left as it is.
    /// </summary>
    public static void ApplySunFreeze()
    {
        if (Entity.FindFirst<SunAndMoonWithSunset>() is not { } sky)
        {
            Log.Warning("Could not find Sun when Updating Freeze");
            return;
        }
        bool follow = !CelestialLockedSet;
        if (sky.GetComponent<FollowScrollingPosition>() is { } follower) follower.Enabled = follow;
        // A frozen tracker is switched off, so look among those too.
        if (Entity.FindAll<SunCameraTracker>(includeInactive: true).FirstOrDefault() is { } tracker) tracker.Enabled = follow;
    }
}
