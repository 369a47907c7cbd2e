/// <summary>The home designer's new-content markers.</summary>
public interface IHDUnseenContentService
{
    void Init();
}
