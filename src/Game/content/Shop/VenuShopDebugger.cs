namespace VenuShop.UserInterface.Debugging;

/// <summary>Keeps the latest console lines in memory until the shop's own console shows them.</summary>
public sealed class VenuShopDebugger : IVenuShopDebugger
{
    private const int MaxLines = 200;
    private readonly Queue<string> lines = new();

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    public void ShowMessage(string message)
    {
        if (lines.Count == MaxLines) lines.Dequeue();
        lines.Enqueue(message);
    }
}
