/// <summary>
/// What the characters' and hands' general sounds were asked to do, for listeners (tests, the log trail). A service
/// of the run: the installer registers it; a stage without installers gets one on first use.
/// </summary>
public sealed class CharacterSoundRequests
{
    /// <summary>Raised with the clip and pitch of every sound asked for.</summary>
    public event Action<string, float>? Played;

    /// <summary>Raised with the clip of every looping sound asked to stop.</summary>
    public event Action<string>? Stopped;

    public void RaisePlayed(string clip, float pitch) => Played?.Invoke(clip, pitch);

    public void RaiseStopped(string clip) => Stopped?.Invoke(clip);
}
