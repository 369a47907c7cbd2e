/// <summary>Events that the home designer's screens share.</summary>
public interface ISharedHomeDesignerUIEvents
{
    /// <summary>A house was chosen for a plot: its name, the plot's id and what undoes the choice.</summary>
    event Action<string, string, Action?>? OnChooseRequested;

    /// <summary>Tells the presets screen a house was chosen; nothing happens while no one listens.</summary>
    void NotifyChooseRequested(string building, string slotId, Action? onCancel);
}
