using Engine.Core;
using Engine.Diagnostics;

/// <summary>The bodies on a dance floor dance to a radio's beats, each move as long as the song's beat.</summary>
public sealed class DanceOnRadioBeat : Component, IBeatListener
{
    public RadioBeats? radioMusic;
    public MusicDanceFloor? danceSurface;
    /// <summary>A floor whose dancers are the things standing on it, in place of the music's reach.</summary>
    public DanceSurfaceBase? surfaceDancers;

    // Kept, as every beat walks them.
    private readonly List<Dancer> setAside = new(), walking = new();

    protected override void OnEnable()
    {
        if (radioMusic is null) Log.Info("Did not find RadioBeats on enable");
        else radioMusic.AddListener(this);
    }

    protected override void OnDisable() => radioMusic?.RemoveListener(this);

    public void Beat(int beatCount)
    {
        // While the location is restored its characters are put back on their seats and beds first.
        if (radioMusic is null || Engine.Timing.Time.TimeSinceSceneLoad <= 1f) return;
        if (surfaceDancers is not null) BeatOnSurface(surfaceDancers, beatCount);
        if (danceSurface is null) return;
        if (!danceSurface.ShouldDanceThisBeat())
        {
            danceSurface.CountDownBeat();
            return;
        }
        var song = (uint)radioMusic.GetCurrentFrame() < (uint)radioMusic.SongInfoList.Count ? radioMusic.SongInfoList[radioMusic.GetCurrentFrame()] : default;
        if (radioMusic.Clip is not { } clip) return;
        // A song of no loops or beats counts as one beat a clip, never a division by zero.
        float beatDuration = (float)(clip.Length / (Math.Max(1, song.LoopsInSong) * Math.Max(1, song.BeatsInLoop)));
        danceSurface.HeardBeat(beatCount, beatDuration);
        setAside.Clear();
        var dancers = danceSurface.Dancers;
        for (int i = 0; i < dancers.Count; i++)
        {
            var dancer = dancers[i];
            if (dancer is CharacterDancer && dancer.GetComponentContainer() is { } body && body.Alive() && !body.Entity.ActiveInHierarchy)
            {
                setAside.Add(dancer);
                continue;
            }
            dancer.PerformDance(beatCount, beatDuration);
        }
        foreach (var dancer in setAside) danceSurface.RemoveDancerFromList(dancer);
        setAside.Clear();
    }

    private float BeatDuration()
    {
        var radio = radioMusic!;
        var song = (uint)radio.GetCurrentFrame() < (uint)radio.SongInfoList.Count ? radio.SongInfoList[radio.GetCurrentFrame()] : default;
        if (radio.Clip is not { } clip) return 0f;
        return (float)(clip.Length / (Math.Max(1, song.LoopsInSong) * Math.Max(1, song.BeatsInLoop)));
    }

    /// <summary>
    /// A beat for a floor of standing dancers: while it counts down it only counts; otherwise every dancer whose body is
    /// on (pets always) performs, and characters switched off leave without a reset.
    /// </summary>
    public void BeatOnSurface(DanceSurfaceBase floor, int beatCount)
    {
        if (!floor.ShouldDanceThisBeat())
        {
            floor.CountDownBeat();
            return;
        }
        float beatDuration = BeatDuration();
        if (beatDuration <= 0f) return;
        setAside.Clear();
        walking.Clear();
        walking.AddRange(floor.GetAttachedDancers());
        foreach (var dancer in walking)
        {
            if (dancer is CharacterDancer c && c.GetCharacter() is { } body && !(body.Alive() && body.Entity.ActiveInHierarchy))
            {
                setAside.Add(dancer);
                continue;
            }
            dancer.PerformDance(beatCount, beatDuration);
        }
        walking.Clear();
        foreach (var dancer in setAside) floor.RemoveDancerFromList(dancer);
        setAside.Clear();
    }
}
