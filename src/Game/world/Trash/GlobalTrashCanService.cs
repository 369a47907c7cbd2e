/// <summary>No trash can is shown yet: the wardrobe that asks for it is not built.</summary>
public sealed class GlobalTrashCanService : IGlobalTrashCanService
{
}
