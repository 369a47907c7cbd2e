using Engine;
using Engine.Core;

/// <summary>
/// The ultrasound screen by the clinic's couch: a patient lying on it shows a baby for one in pregnancy clothes,
/// now and then a rare picture for a baby or a fantasy character, and an empty tummy otherwise. Nothing is saved.
/// </summary>
public class UltraSoundMachine : ComponentContainer
{
    public const int PREGNANT_FRAMES_MIN = 1;
    public const int PREGNANT_FRAMES_MAX = 6;
    public const int FANTASY_RARE_FRAME = 7;
    public const int BABY_RARE_FRAME = 8;
    public const int EMPTY_STOMACH_FRAME = 9;
    // One patient in ten of the kinds that have a rare picture gets it.
    private const float RareChance = 0.1f;

    public WorldSurface? ConnectedChair;
    /// <summary>The name of the room's couch when the screen hangs apart from it on the wall.</summary>
    public string ChairName = "";
    public ThingAnimator? Animator;

    private Character? patient;

    public Character? Patient => patient;
    public int Frame => Animator?.CurrentFrame ?? 0;

    protected override void OnEnable()
    {
        HearChair(true);
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        HearChair(false);
        base.OnDisable();
    }

    private void HearChair(bool hear)
    {
        if (ConnectedChair is not { } chair) return;
        chair.OnAttachPost_TWO -= OnAttach;
        chair.OnDetachPost_TWO -= OnDetach;
        chair.OnOccupantArrived -= OnAttach;
        chair.OnOccupantLeft -= OnDetach;
        if (!hear) return;
        chair.OnAttachPost_TWO += OnAttach;
        chair.OnDetachPost_TWO += OnDetach;
        chair.OnOccupantArrived += OnAttach;
        chair.OnOccupantLeft += OnDetach;
    }

    // The room's couch is there once every placement is built; a patient already on it is shown.
    protected override void Start()
    {
        base.Start();
        if (ConnectedChair is null && ChairName.Length > 0)
        {
            ConnectedChair = Entity.FindAll<WorldSurface>().FirstOrDefault(s => s.Entity.Scene == Entity.Scene
                && (s.Transform.Parent?.Entity.Name == ChairName || s.Entity.Name == ChairName));
            HearChair(true);
        }
        if (ConnectedChair is { } chair && (chair.GetAttachedThings().OfType<Character>().FirstOrDefault() ?? chair.Occupants.FirstOrDefault()) is { } lying)
            OnAttach(lying);
        else Show(0);
    }

    private int frames;
    // How often the couch is looked at for a patient lying on it: a couch (a bed) holds its sleeper without an event.
    private const int LookFrames = 6;

    public override void ManagedUpdate()
    {
        ConnectedChair?.CheckOccupants();
        if (++frames % LookFrames == 0) Look();
        // A finger down may touch a character (a touched one lies on no couch): a look seen with one is not kept.
        if (Engine.Input.Input.TouchCount > 0) look.Forget();
        else if (look.Holds(ConnectedChair)) RestFromUpdate();
    }

    private void Look()
    {
        if (ConnectedChair?.SurfaceCollider?.Type == SurfaceCollider.SurfaceType.Bed && LyingOn(ConnectedChair) is var lying && lying != patient)
        {
            if (lying is not null) OnAttach(lying);
            else if (ConnectedChair.Occupants.Count == 0 && !ConnectedChair.GetAttachedThings().OfType<Character>().Any()) OnDetach(patient!);
        }
        look.Take(ConnectedChair);
    }

    // Frames sat out count as the update's own, so each look comes on the frame it would have come on awake.
    protected override void SatOutUpdate() => frames++;

    // While no character came, went or moved, no finger is down and no occupant sits on the couch, a look finds what
    // the last one found and acts on nothing.
    protected override bool UpdateRestHolds => look.Holds(ConnectedChair);

    private readonly CouchLook look = new();

    /// <summary>The character lying on the couch and not in a child's hand, or none.</summary>
    public static Character? LyingOn(WorldSurface couch)
    {
        var area = couch.SurfaceCollider?.OverlapDetectionArea;
        // A plain loop: the couch is looked at every few frames, and a query's closure would allocate each time.
        foreach (var c in Character.AllInScene)
            if (c.Alive() && c.IsLyingDown && !c.IsBeingTouched && c.Entity.Scene == couch.Entity.Scene && (area is null || area.Contains(c.Transform.Position)))
                return c;
        return null;
    }

    /// <summary>The picture for what came onto the chair.</summary>
    public void OnAttach(ComponentContainer thing)
    {
        // A look compares with the patient: another one (none, for a toy put on the couch) is looked at again.
        look.Forget();
        patient = thing as Character;
        Show(FrameFor(patient));
    }

    public void OnDetach(ComponentContainer thing)
    {
        look.Forget();
        patient = null;
        Show(0);
    }

    /// <summary>The picture of a patient: 0 for none, 1 to 5 in pregnancy clothes, else a rare one or the empty tummy.</summary>
    public static int FrameFor(Character? patient)
    {
        if (patient is null) return 0;
        if (patient.MyClothingSpot?.CurrentClothingObject?.GetComponent<Item>()?.ClothingComponent is { ClothesTag: Clothing.ClothesTagEnum.Pregnant })
            return GameRandom.Range(PREGNANT_FRAMES_MIN, PREGNANT_FRAMES_MAX);
        if (patient.IsBaby() && GameRandom.Value <= RareChance) return BABY_RARE_FRAME;
        if (patient.IsFantasy() && GameRandom.Value <= RareChance) return FANTASY_RARE_FRAME;
        return EMPTY_STOMACH_FRAME;
    }

    private void Show(int frame) => Animator?.Jump(frame);
}
