/// <summary>The shop's on-screen debug console.</summary>
public interface IVenuShopDebugger
{
    /// <summary>Shows one line on the console.</summary>
    void ShowMessage(string message);
}
