/// <summary>How a channel's song divides: loops in the clip and beats in each loop.</summary>
public struct SongInfo
{
    public int LoopsInSong;
    public int BeatsInLoop;

    public SongInfo(int loopsInSong, int beatsInLoop)
    {
        LoopsInSong = loopsInSong;
        BeatsInLoop = beatsInLoop;
    }
}
