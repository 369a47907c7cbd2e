using Engine.Core;

namespace HomeDesigner.District;

/// <summary>
/// The map's question before a house is bulldozed, asked on the house's own plot: its yes and no buttons stand where
/// the bulldoze and move buttons stood. The back press is a no.
/// </summary>
public sealed class HomeDesignerDeleteConfirmWindow : IDeleteBuildingConfirmWindow
{
    private readonly IBackNavigationService? back;
    private Action? backPressed;

    public HomeDesignerDeleteConfirmWindow(IBackNavigationService? back) => this.back = back;

    /// <summary>The plot the next question is asked on.</summary>
    public HomeDesignerSlot? Slot { get; set; }
    public BuildingTemplateEntry? Building { get; private set; }

    public void ShowBuilding(BuildingTemplateEntry? entry) => Building = entry;

    public void Open(Action onConfirm, Action onCancel)
    {
        if (Slot is not { } slot || !slot.Alive())
        {
            onCancel();
            return;
        }
        Forget();
        backPressed = () =>
        {
            if (slot.Alive() && slot.IsConfirmingDelete) slot.ShowMode(slot.CurrentMode);
        };
        back?.Add(backPressed);
        slot.ShowDeleteConfirm(() => { Forget(); onConfirm(); }, () => { Forget(); onCancel(); });
    }

    private void Forget()
    {
        if (backPressed is not null) back?.Remove(backPressed);
        backPressed = null;
    }
}
