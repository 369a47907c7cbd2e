/// <summary>
/// Relays a house choice synchronously to its subscribers, passing onCancel on without invoking it.
/// </summary>
public sealed class HomeDesignerUIEvents : ISharedHomeDesignerUIEvents
{
    public event Action<string, string, Action?>? OnChooseRequested;

    public void NotifyChooseRequested(string building, string slotId, Action? onCancel) => OnChooseRequested?.Invoke(building, slotId, onCancel);
}
