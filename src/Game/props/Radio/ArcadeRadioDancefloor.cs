using Engine.Core;

/// <summary>
/// Lights a dance floor's tiles in time with a radio: at the tempo of the radio's channel every lit tile fades out and
/// one or two tiles chosen at random fade in; a channel of tempo 0 keeps the floor dark. It moves nobody and saves
/// nothing.
/// </summary>
public sealed class ArcadeRadioDancefloor : Component, IUpdate
{
    /// <summary>One radio channel's light show.</summary>
    [Serializable]
    public struct DanceFloorSetting
    {
        /// <summary>Seconds between two tile changes; 0 switches the floor off.</summary>
        public float Tempo;
        /// <summary>The chance, 0 to 1, that a change lights two tiles.</summary>
        public float TwoTilesChance;
    }

    public ComponentContainer? radio;
    /// <summary>Entry i belongs to radio channel i.</summary>
    public DanceFloorSetting[] settings = [];
    /// <summary>Kept for authored files; the tiles fade by their own faders.</summary>
    public Engine.Curves.Curve? FadeInCurve;
    public MeshFader[] tiles = [];
    public DanceFloorSetting setting;
    public float fadeProgress;
    public StepTappableObject? radioStepTappable;
    public float timePassed;

    protected override void Start()
    {
        radioStepTappable = radio?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (radioStepTappable is not null) radioStepTappable.OnTapped += SwitchedSong;
        setting = settings.Length > 0 ? settings[0] : default;
        // Start the show from the channel the radio was left on.
        SwitchedSong(0);
    }

    protected override void OnDestroy()
    {
        if (radioStepTappable is not null) radioStepTappable.OnTapped -= SwitchedSong;
    }

    /// <summary>The radio's channel changed: its setting applies from now, the time since the last change kept.</summary>
    public void SwitchedSong(int framesMoved)
    {
        if (radioStepTappable is null) return;
        int channel = radioStepTappable.CurrentFrame;
        // A channel the settings do not cover keeps the floor dark rather than failing.
        setting = (uint)channel < (uint)settings.Length ? settings[channel] : default;
    }

    public void Update()
    {
        if (setting.Tempo == 0f)
        {
            TurnOff();
            return;
        }
        timePassed += Engine.Timing.Time.DeltaTime;
        if (timePassed < setting.Tempo) return;
        timePassed = 0f;
        foreach (var tile in tiles) tile?.FadeOut(false, false);
        foreach (int index in GetNextTiles()) tiles[index]?.FadeIn(false, false);
    }

    public void TurnOff()
    {
        foreach (var tile in tiles) tile?.FadeOut(false, false);
    }

    /// <summary>
    /// One tile, or two by the setting's chance: each drawn from all but the last; a second equal to the first moves
    /// on by one, which is the only way the last tile lights.
    /// </summary>
    public int[] GetNextTiles()
    {
        if (tiles.Length == 0) return [];
        if (tiles.Length == 1) return [0];
        float r = Engine.GameRandom.Value;
        int count = r <= setting.TwoTilesChance ? 2 : 1;
        var picks = new int[count];
        for (int i = 0; i < count; i++)
        {
            int index = Engine.GameRandom.Range(0, tiles.Length - 1);
            if (i == 1 && index == picks[0]) index = (index + 1) % tiles.Length;
            picks[i] = index;
        }
        return picks;
    }

    /// <summary>Kept for authored callers; the faders give their own alpha.</summary>
    public void ApplyAlpha(float alpha, object[] meshes) { }
}
