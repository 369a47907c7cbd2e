/// <summary>Opens an address outside the game (the system's browser or store); the desktop uses the system's opener, tests record.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
