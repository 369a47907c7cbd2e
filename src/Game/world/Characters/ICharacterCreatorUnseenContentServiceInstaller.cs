/// <summary>Installs the character creator's unseen-content markers and follows remote configuration.</summary>
public interface ICharacterCreatorUnseenContentServiceInstaller
{
    void Init();
}
