using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;

/// <summary>A trash spot: a released item that falls into it is thrown away, with the bin's sound and events.</summary>
public class Trash : Component
{
    public const string SharedTrashSound = "Audio/Sfx/Sfx_Trash";

    public delegate void OnEatDelegate();
    public delegate void OnEatItemDelegate(Item item);

    private static List<Trash> allTrashSpots = new();

    static Trash() => RunReset.Register(() => allTrashSpots = new List<Trash>());

    /// <summary>The active trash spots, in the order they became active.</summary>
    public static IReadOnlyList<Trash> AllTrashSpots => allTrashSpots;

    /// <summary>How far above its top a spot still catches a falling item.</summary>
    public float MaxDropDistance = 1f;
    /// <summary>The bin takes only food.</summary>
    public bool OnlyTrashEdibles;
    /// <summary>Seconds a thrown item flies into the bin.</summary>
    public float FlyTime = 0.3f;
    /// <summary>The shared trash sound plays; off, one of the custom clips.</summary>
    public bool StandardTrash = true;
    public List<string> CustomAudioClips = new();
    /// <summary>The bin's touch, locked while it eats.</summary>
    public TouchInputParser? TouchParser;
    /// <summary>Plays the bin's squish once it has eaten; a bin without one reacts with its sound and events only.</summary>
    public StateAnimator? OptionalAnimation;

    public const string SquishTrigger = "Squish", WeightParameter = "Weight";

    public event OnEatDelegate? OnEat;
    public event OnEatItemDelegate? OnEatItem;

    /// <summary>How many things the bin has eaten this visit.</summary>
    public int EatenCount { get; private set; }

    protected override void OnEnable()
    {
        if (!allTrashSpots.Contains(this)) allTrashSpots.Add(this);
    }

    protected override void OnDisable() => allTrashSpots.Remove(this);

    /// <summary>The clip of a bite: the shared trash sound, or a custom one; a bin set to custom clips without any falls back to the shared sound.</summary>
    public string ChooseClip()
    {
        if (StandardTrash || CustomAudioClips.Count == 0) return (ResourcePackageGeneral.Exists ? ResourcePackageGeneral.Instance?.Sfx_Trash : null) ?? SharedTrashSound;
        return CustomAudioClips[GameRandom.Range(0, CustomAudioClips.Count)];
    }

    public void Ate(float delay) => Ate(null, delay);

    /// <summary>The bin ate something: its touch is locked for the delay, its events are raised and its sound plays.</summary>
    public void Ate(Item? item, float delay)
    {
        EatenCount++;
        if (TouchParser is not null) TouchParser.TouchBusy = true;
        OnEat?.Invoke();
        if (item is not null) OnEatItem?.Invoke(item);
        StopAllRoutines();
        StartRoutine(WaitForTheEnd(delay));
        string clip = ChooseClip();
        if (Engine.Audio.AudioClips.Exists(clip) && AudioParams.Create(null, Transform, delay: 0.3f, path: clip) is { } sound)
            ISoundPlayer.Shared.PlayClip(sound, true);
    }

    private IEnumerator WaitForTheEnd(float delay)
    {
        yield return new WaitSeconds(delay);
        if (TouchParser is not null) TouchParser.TouchBusy = false;
        AteAnim();
    }

    /// <summary>The squish, when the bin has an animation.</summary>
    public void AteAnim()
    {
        if (OptionalAnimation is null) return;
        OptionalAnimation.SetTrigger(SquishTrigger);
        OptionalAnimation.SetFloat(WeightParameter, 1f);
    }
}
