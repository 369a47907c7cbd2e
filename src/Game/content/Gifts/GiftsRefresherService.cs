/// <summary>There is no gift server to ask on the desktop; it only remembers being torn down.</summary>
public sealed class GiftsRefresherService : IGiftsRefresherService
{
    public bool IsTornDown { get; private set; }

    public void TearDown() => IsTornDown = true;
}
