/// <summary>Opens the grown-ups' settings screen over the current scene (after the parental gate has been passed).</summary>
public interface ISettingsScreenOpener
{
    void Open();
}
