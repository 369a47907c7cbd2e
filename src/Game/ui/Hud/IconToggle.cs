using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A round toggle with an icon: a tap flips it while it is interactable. Its background shows whether it is on;
/// the icon changes to the selected art while on: the selected drawing's object is active exactly while the
/// toggle is on, the usual one stands in for it while off.
/// </summary>
public sealed class IconToggle : Component
{
    public static readonly Vector2 Size = new(1.05f, 1.05f);

    private bool isOn;
    private string icon = "", iconSelected = "";
    private KimoViewBackground? background;
    /// <summary>The usual drawing and the one shown while on, each on an object of its own.</summary>
    public Entity? iconSvg, iconSelectedSvg;

    /// <summary>Raised when a tap or <see cref="SetIsOn"/> changes the value.</summary>
    public event Action<IconToggle, bool>? ValueChanged;

    public bool IsOn => isOn;
    public bool Interactable { get; set; } = true;
    public bool Visible => Entity.ActiveSelf;

    /// <summary>A toggle under the parent at the local place, showing the two icons.</summary>
    public static IconToggle Create(string name, Transform parent, Vector2 local, string icon, string iconSelected)
    {
        var button = KimoViewFactory.Create<KimoTouchBindings>(name, Size, KimoView.TextAnchor.MiddleCenter, local, new Vector3(local, -0.02f), parent, setUp: b =>
        {
            var panel = b.Entity.AddComponent<KimoViewBackground>();
            panel.CornerRadius = Size.Y / 2f;
            panel.OutlineWidth = 0.06f;
        });
        var toggle = button.Entity.AddComponent<IconToggle>();
        toggle.background = button.Entity.GetComponent<KimoViewBackground>();
        toggle.icon = icon;
        toggle.iconSelected = iconSelected;
        toggle.iconSvg = IconObject(name + "Icon", button.Transform);
        toggle.iconSelectedSvg = IconObject(name + "IconSelected", button.Transform);
        button.Released += toggle.Tap;
        toggle.ShowDrawings();
        toggle.Refresh();
        return toggle;
    }

    private static Entity IconObject(string name, Transform parent)
    {
        var icon = new Entity(name);
        icon.Transform.SetParent(parent, keepWorld: false);
        icon.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        return icon;
    }

    protected override void Start() => Refresh();

    /// <summary>A tap: flips the value while interactable.</summary>
    public void Tap()
    {
        if (!Interactable || !Entity.ActiveInHierarchy) return;
        SetIsOn(!isOn);
    }

    public void SetIsOn(bool on, bool notify = true)
    {
        if (on == isOn) return;
        isOn = on;
        Refresh();
        if (notify) ValueChanged?.Invoke(this, on);
    }

    public void SetVisible(bool visible) => Entity.SetActive(visible);

    /// <summary>The two icons: the usual one and the one shown while on.</summary>
    public void SetIcons(string defaultSvg, string selectedSvg)
    {
        icon = defaultSvg;
        iconSelected = selectedSvg;
        ShowDrawings();
        Refresh();
    }

    /// <summary>Adds a listener of the value; listeners accumulate.</summary>
    public void SetOnToggle(Action<bool> onToggleAction) => ValueChanged += (_, on) => onToggleAction(on);

    public void SetInteractable(bool interactable) => Interactable = interactable;

    /// <summary>Sets the value; the listeners hear of a change.</summary>
    public void SetToggleValue(bool on) => SetIsOn(on);

    private void Refresh()
    {
        if (background is not null)
        {
            var on = UiPalette.Current.Button("reset").Fill;
            var off = UiPalette.Current.Button("soft").Fill;
            background.Fill = isOn ? on : off;
            background.Outline = isOn ? new Color(on.R * 0.75f, on.G * 0.75f, on.B * 0.75f) : new Color(off.R * 0.8f, off.G * 0.8f, off.B * 0.8f);
        }
        iconSelectedSvg?.SetActive(isOn);
        // Without a selected drawing the usual one stays.
        iconSvg?.SetActive(!isOn || iconSelected.Length == 0);
    }

    private void ShowDrawings()
    {
        if (iconSvg is not null && icon.Length > 0) SvgDrawingSetup.Show(iconSvg, icon, 2);
        if (iconSelectedSvg is not null && iconSelected.Length > 0) SvgDrawingSetup.Show(iconSelectedSvg, iconSelected, 2);
    }
}
