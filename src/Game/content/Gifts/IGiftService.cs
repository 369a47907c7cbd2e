/// <summary>Whether gifts are waiting at the post office, and claiming them.</summary>
public interface IGiftService
{
}
