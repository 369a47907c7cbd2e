/// <summary>No home-designer catalogue ships yet, so nothing is ever unseen.</summary>
public sealed class HDUnseenContentService : IHDUnseenContentService
{
    public void Init() { }
}
