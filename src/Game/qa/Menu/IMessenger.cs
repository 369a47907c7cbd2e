/// <summary>Shows a short message to the tester (the QA tool's stack of messages).</summary>
public interface IMessenger
{
    void ShowMessage(string text);
}
