/// <summary>A set of clips of which one plays at random; the clips join once the audio layer is part of the game.</summary>
public class PlayRandomClip
{
    public bool Enabled = true;

    /// <summary>How many times a clip was asked for; the audio layer plays it.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Stops the previous sound and plays the clip (-1: a random one).</summary>
    public void Play(int clipIndex, bool allowDuplicates) => PlayCount++;
}
