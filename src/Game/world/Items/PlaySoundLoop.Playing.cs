public partial class PlaySoundLoop
{
    /// <summary>The parameters of the sound playing now, or last played.</summary>
    public AudioParams? PlayingParams => AudioParams;
}
