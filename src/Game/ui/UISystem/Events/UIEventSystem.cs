using Engine.Core;
using Engine.UI;
using EngineInput = Engine.Input.Input;

namespace UISystem;

/// <summary>
/// The engine's UI event system as the touch manager sees it: whether a touch lies over a UI graphic, and the
/// switch that turns all UI pointer events off while input is blocked. The system is the live one, else the
/// one this adapter switched off, else the first found in the loaded scenes (inactive ones included).
/// The Kimo views do not count here: they take their touches through their own parser, which competes with
/// world parsers by depth.
/// </summary>
public sealed class UIEventSystem : IUIEventSystem
{
    public const string ObjectName = "EventSystem";

    private UiEvents? system;
    private readonly List<UiHit> hits = new();

    /// <summary>The adapter over the scene's event system; makes a persistent one when there is none.</summary>
    public static UIEventSystem Install()
    {
        var adapter = new UIEventSystem();
        if (adapter.Find() is null)
        {
            var e = new Entity(ObjectName);
            adapter.system = e.AddComponent<UiEvents>();
            Entity.KeepAcrossLoads(e);
        }
        return adapter;
    }

    /// <summary>The event system this adapter works on, or null when the scenes hold none.</summary>
    public UiEvents? Find()
    {
        if (UiEvents.Current is { } current) return system = current;
        // A system switched off is no longer current; it must still be found to be switched on again.
        if (system.Alive()) return system;
        return system = Entity.FindFirst<UiEvents>(includeInactive: true);
    }

    public bool IsPointerOverUI(int pointerId)
    {
        var ui = Find();
        if (ui is null || !ui.IsActiveAndEnabled) return false;
        if (pointerId >= 0) return UiEvents.IsPointerOverUi(pointerId);
        // Desktop touches (mouse buttons and keys, negative ids) all lie at the mouse, which the engine follows
        // as pointer 0 only while the left button is down or the mouse hovers.
        if (UiEvents.IsPointerOverUi(0)) return true;
        bool over = UiHitTest.At(EngineInput.MousePosition, hits).Count > 0;
        hits.Clear();
        return over;
    }

    /// <summary>Whether UI pointer events are on; setting it switches the event system (nothing when there is none).</summary>
    public bool Enabled
    {
        get => Find() is { } ui && ui.Enabled;
        set
        {
            if (Find() is { } ui) ui.Enabled = value;
        }
    }
}
