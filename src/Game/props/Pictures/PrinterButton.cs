using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Prints the page a computer shows: a tap makes the printer spawn the paper of the computer's screen. The button is
/// tappable, and its lamps lit, only while a page is on screen and the printer has paper left to print.
/// </summary>
public sealed class PrinterButton : Component, ILateUpdate
{
    /// <summary>The computer: its step frame is the page on screen (0: none).</summary>
    public EffectObject? Computer;
    /// <summary>The printer, whose spawner brings the paper out.</summary>
    public Item? Printer;
    /// <summary>The paper of each page: entry k − 1 for screen frame k.</summary>
    public List<KimoPrefabReference> PaperPrefabs = new();
    /// <summary>Shown only while the button can be used.</summary>
    public List<Entity> hideTransforms = new();

    private bool isHidden;
    private StatelessTappableObject? subscribed;

    /// <summary>The button's own effect object, taken when it is enabled.</summary>
    public EffectObject? Button { get; private set; }

    /// <summary>Whether the button is out of use now.</summary>
    public bool IsHidden => isHidden;

    protected override void OnEnable()
    {
        Button = GetComponent<EffectObject>();
        subscribed = Button?.StatelessTappable;
        if (subscribed is not null) subscribed.Tapped += PrintPaper;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.Tapped -= PrintPaper;
        subscribed = null;
    }

    protected override void Start()
    {
        if (Spawner is { SpawnObjectPrefabReferences.Count: > 0 })
            Log.Error(string.Format("{0} is connected to {1} but has its own spawnobjects, please clear those variables!", Printer!.Entity.Name, Entity.Name));
        // Starts hidden when nothing can be printed; the first update shows it otherwise.
        SetHidden(ScreenFrame < 1 || !HasPaperLeft);
    }

    private ObjectSpawner? Spawner => Printer.Alive() ? Printer!.SpawnerComponent : null;

    private int ScreenFrame => Computer.Alive() && Computer!.StepTappable is { } step ? step.CurrentFrame : 0;

    private bool HasPaperLeft => Spawner is { } spawner && spawner.GetRemainingSpawnCount() > 0;

    void ILateUpdate.LateUpdate()
    {
        int frame = ScreenFrame;
        bool left = HasPaperLeft;
        if (!isHidden && (frame == 0 || !left)) SetHidden(true);
        else if (isHidden && frame >= 1 && left) SetHidden(false);
    }

    /// <summary>Makes the button usable or not: its tap and the things shown with it.</summary>
    public void SetHidden(bool hidden)
    {
        isHidden = hidden;
        if (Button?.StatelessTappable is { } tappable) tappable.MyEnabled = !hidden;
        foreach (var shown in hideTransforms)
            if (shown.Alive()) shown.SetActive(!hidden);
    }

    /// <summary>The tap: the printer prints the paper of the page on screen; with no page nothing happens.</summary>
    public void PrintPaper()
    {
        int frame = ScreenFrame;
        if (frame < 1 || Spawner is not { } spawner) return;
        if (frame > PaperPrefabs.Count)
        {
            Log.Warning($"{Entity.Name} has no paper for page {frame}; it has {PaperPrefabs.Count}");
            return;
        }
        spawner.SpawnObjectPrefabReferences = new List<KimoPrefabReference> { PaperPrefabs[frame - 1] };
        spawner.SpawnObject();
    }
}
