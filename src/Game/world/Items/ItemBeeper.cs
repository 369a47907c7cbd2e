using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// A place that beeps when a carried item or character comes over it (a scanner at a shop's counter): its sound
/// plays, its light shows for a beep's length and a touch parser it names is kept busy meanwhile. Two beeps are
/// at least <see cref="CoolDownTime"/> apart.
/// </summary>
public class ItemBeeper : ComponentContainer
{
    /// <summary>Every enabled beeper; made anew when the program starts.</summary>
    public static List<ItemBeeper> AllItemBeepers = new();

    static ItemBeeper() => Engine.RunReset.Register(() => AllItemBeepers = new List<ItemBeeper>());

    /// <summary>The beeper belongs to an item and beeps only while that item is held.</summary>
    public bool ShouldOnlyBeepWhenSelfMoved;
    public bool BeepOnItems = true;
    public bool BeepOnCharacters;
    public bool canBeepRepeatedlyOnSameThing = true;
    [CollisionAreaField] public CollisionArea? BeepArea;
    public PlayRandomClip? BeepSound;
    /// <summary>Shown while a beep lasts.</summary>
    public Entity? ToggleObject;
    public float CoolDownTime = 1f;
    public TouchInputParser? TouchParserToLockWhileBeeping;

    private float beepTime;
    private PlaysetObject? lastBeepedObject;

    public bool canBeep => beepTime >= CoolDownTime;
    public PlaysetObject? LastBeepedObject => lastBeepedObject;

    protected override void Awake()
    {
        if (BeepSound is not null && !MyComponents.Contains(BeepSound)) MyComponents.Add(BeepSound);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        ToggleObject?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (BeepArea is null) Log.Error(Name + " is missing it's beep area!");
        else if (!AllItemBeepers.Contains(this)) AllItemBeepers.Add(this);
        beepTime = CoolDownTime;
    }

    protected override void OnDisable()
    {
        AllItemBeepers.Remove(this);
        base.OnDisable();
    }

    /// <summary>Beeps at a thing that came over it, unless cooling down, of a kind it ignores or without an acceptable tag.</summary>
    public void Beep(PlaysetObject thing)
    {
        if (!canBeep) return;
        if (thing is Item && !BeepOnItems || thing is Character && !BeepOnCharacters) return;
        if (!canBeepRepeatedlyOnSameThing && thing == lastBeepedObject) return;
        if (AcceptableTagsBehaviour is { } acceptable && (thing.TagBehaviour is not { } tags || !tags.Tags.Exists(acceptable.AcceptableTags.Contains))) return;
        lastBeepedObject = thing;
        StartCountedCoroutine(BeepRoutine());
    }

    /// <summary>Beeps now, with no thing, when cooled down.</summary>
    public void BeepExt()
    {
        if (canBeep) StartCountedCoroutine(BeepRoutine());
    }

    /// <summary>Whether the thing's ground box touches the beep area.</summary>
    public bool Covers(CollisionArea? groundBox) => BeepArea is { } area && groundBox is not null && area.Touches(groundBox);

    private IEnumerator BeepRoutine()
    {
        BeepSound?.Play(-1, false);
        if (TouchParserToLockWhileBeeping is { } parser) parser.TouchBusy = true;
        ToggleObject?.SetActive(true);
        beepTime = 0f;
        while (beepTime < CoolDownTime)
        {
            yield return null;
            beepTime += Time.DeltaTime;
        }
        ToggleObject?.SetActive(false);
        if (TouchParserToLockWhileBeeping is { } locked) locked.TouchBusy = false;
    }
}
