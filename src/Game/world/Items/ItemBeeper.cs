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
    /// <summary>Frame animators that play <see cref="Animation"/> once at each beep.</summary>
    public ThingAnimator? Animator;
    public ThingAnimator? SecondaryAnimator;
    public ThingAnimation? Animation;
    /// <summary>Shown while a beep lasts.</summary>
    public Entity? ToggleObject;
    public float CoolDownTime = 1f;
    public TouchInputParser? TouchParserToLockWhileBeeping;

    /// <summary>Tries of a beeper moved by its own item are at least this far apart.</summary>
    public const float TRY_BEEP_INTERVAL_MIN = 0.5f;

    private float beepTime;
    private PlaysetObject? lastBeepedObject;
    private float nextTimeTryBeepIsAllowed;
    private Item? ownerItem;
    private IActiveItemCounter? itemCounter;

    /// <summary>The item that carries the beeper, when it beeps only when itself moved.</summary>
    public Item? OwnerItem => ownerItem;

    public bool canBeep => beepTime >= CoolDownTime;
    public PlaysetObject? LastBeepedObject => lastBeepedObject;

    protected override void Awake()
    {
        if (ShouldOnlyBeepWhenSelfMoved && Transform.Parent?.Entity.GetComponentInParent<Item>() is { } item)
        {
            ownerItem = item;
            item.ChildItemBeeper = this;
        }
        if (BeepSound is not null && !MyComponents.Contains(BeepSound)) MyComponents.Add(BeepSound);
        if (DI.TryGet(out IActiveItemCounter counter)) itemCounter = counter;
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

    /// <summary>
    /// Held by its own item (a scanner toy): beeps at the first other active item whose ground box its area touches.
    /// Tries come at most every half second of game time, counted on from the last allowed try, so after a long
    /// pause a few holds in a row may try.
    /// </summary>
    public void TryBeep()
    {
        float now = (float)Time.TimeSinceStart;
        if (now < nextTimeTryBeepIsAllowed) return;
        nextTimeTryBeepIsAllowed += TRY_BEEP_INTERVAL_MIN;
        if (BeepArea is not { } area || itemCounter is null) return;
        var half = area.BoxTestRect.Size * new System.Numerics.Vector2(MathF.Abs(area.Transform.LossyScale.X), MathF.Abs(area.Transform.LossyScale.Y)) / 2f;
        float reach = half.Length();
        // Distance in the picture plane: a carried thing is drawn nearer the camera than what stands below it.
        var at = new System.Numerics.Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var active in itemCounter.GetAllActiveItems())
        {
            if (active is not Item item || item == ownerItem || item.Drag is not { Enabled: true }) continue;
            if (!canBeepRepeatedlyOnSameThing && item == lastBeepedObject) continue;
            var p = item.Transform.Position;
            if (System.Numerics.Vector2.Distance(at, new System.Numerics.Vector2(p.X, p.Y)) > reach) continue;
            if (item.WorldCollisionDetector?.GroundCollisionBox is not { } box) continue;
            if (!area.Touches(box)) continue;
            Beep(item);
            return;
        }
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
        if (Animation is not null)
            foreach (var animator in new[] { Animator, SecondaryAnimator })
            {
                if (animator is null) continue;
                animator.Animation = Animation;
                animator.Loop = 0;
                animator.Play(0, 1f);
            }
        ToggleObject?.SetActive(true);
        beepTime = 0f;
        while (beepTime < CoolDownTime)
        {
            yield return null;
            beepTime += Time.DeltaTime;
        }
        Animator?.Jump(0);
        SecondaryAnimator?.Jump(0);
        ToggleObject?.SetActive(false);
        if (TouchParserToLockWhileBeeping is { } locked) locked.TouchBusy = false;
    }
}
