/// <summary>Told of each beat of a <see cref="MusicBeats"/> it registered with.</summary>
public interface IBeatListener
{
    void Beat(int beat);
}
