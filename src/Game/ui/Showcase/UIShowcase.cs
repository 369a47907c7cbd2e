using Engine.Core;
using Engine.Text;

/// <summary>
/// The playground's behaviour: a tap on a toy or a room opens the popup naming it; the popup's button closes
/// it. Each tap is honoured only while the tapped button's layer may take input, so the blocking popup
/// silences the lists below it. While the popup is open, back (Escape) closes it too.
/// </summary>
public sealed class UIShowcase : Component, IKimoButtonListener
{
    /// <summary>A button of the older interface kit, with its own clip.</summary>
    public UISystem.Components.UIButton? OlderButton;
    public ShowcaseLayer? ListLayer;
    public ShowcaseLayer? Popup;
    public TextRenderer? PopupMessage;
    public KimoButton? CloseButton;
    public KimoScrollView? Toys;
    public KimoScrollView? Rooms;
    private readonly Dictionary<KimoButton, string> _names = new();
    private Action? _back;

    /// <summary>Names of the picks in the order the popup showed them.</summary>
    public List<string> Picks { get; } = new();

    /// <summary>Makes a tap on the button open the popup with this name.</summary>
    public void AddPick(KimoButton button, string name)
    {
        _names[button] = name;
        button.AddListener(this);
    }

    public void ButtonTapped(KimoButton button)
    {
        if (button == CloseButton)
        {
            if (Popup is { IsShown: true } popup && popup.CanInteract()) ClosePopup();
            return;
        }
        if (!_names.TryGetValue(button, out var name) || ListLayer is null || !ListLayer.CanInteract()) return;
        if (Popup is null || Popup.IsShown) return;
        if (PopupMessage is not null) PopupMessage.Text = "You picked " + name + "!";
        Picks.Add(name);
        Popup.ShowInteractionLayer();
        if (DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            _back = ClosePopup;
            back.Add(_back);
        }
    }

    /// <summary>Hides the popup and takes its back action off the stack (back itself pops it before calling).</summary>
    public void ClosePopup()
    {
        if (_back is not null && DI.TryGet(out IBackNavigationService back) && back is not null) back.Remove(_back);
        _back = null;
        if (Popup is { IsShown: true } popup) popup.HideInteractionLayer();
    }
}
