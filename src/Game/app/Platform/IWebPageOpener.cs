/// <summary>Opens a grown-ups' web page over the game; registered by the web view library.</summary>
public interface IWebPageOpener
{
    void Open(string url);
}
