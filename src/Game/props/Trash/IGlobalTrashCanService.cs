/// <summary>Creates, enables and disables the on-screen trash can.</summary>
public interface IGlobalTrashCanService
{
}
