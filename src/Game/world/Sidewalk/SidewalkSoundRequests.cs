/// <summary>
/// The clips the sidewalk strip asked for, for listeners (tests). A service of the run: the installer registers it;
/// a stage without installers gets one on first use.
/// </summary>
public sealed class SidewalkSoundRequests
{
    /// <summary>Raised with the clip of every sound the strip asks for.</summary>
    public event Action<string>? Played;

    public void Raise(string clip) => Played?.Invoke(clip);
}
