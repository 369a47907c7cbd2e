using Engine.Core;

namespace Other;

/// <summary>
/// The gas bottle: while a finger holds it, the balloon on its hook grows; on release the balloon decides whether it
/// flies away, comes free or pops. A new balloon comes from the bottle's spawner, or is made from its template.
/// </summary>
public sealed class BalloonInflater : Component
{
    public Entity? owner;
    public Entity? hook;
    /// <summary>The bottle's own supply while no spawner gives balloons: made on the hook when it is empty.</summary>
    public string balloonTemplate = "";

    private TouchInputParser? parser;
    private ObjectSpawner? spawner;
    private bool listening;

    public InflatableBalloon? Balloon { get; private set; }

    protected override void Awake()
    {
        var root = owner ?? Entity;
        parser = root.GetComponent<TouchInputParser>();
        spawner = root.GetComponent<ObjectSpawner>();
    }

    protected override void Start()
    {
        if (hook is not null && hook.Transform.ChildCount > 0) Balloon = hook.GetComponentInChildren<InflatableBalloon>();
        if (Balloon is null) MakeBalloon();
    }

    protected override void OnEnable()
    {
        if (listening) return;
        if (spawner is not null) spawner.OnSpawnedItem += OnSpawnedItem;
        if (parser is not null) { parser.OnPick += OnPick; parser.OnRelease += OnRelease; }
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        if (spawner is not null) spawner.OnSpawnedItem -= OnSpawnedItem;
        if (parser is not null) { parser.OnPick -= OnPick; parser.OnRelease -= OnRelease; }
        listening = false;
    }

    private void OnSpawnedItem(Item? item) => Balloon = item?.Entity.GetComponent<InflatableBalloon>();

    private void OnPick(TouchParserManager.VTouch touch, bool inside) => StartInflation();

    private void OnRelease(TouchParserManager.VTouch touch, bool inside) => EndInflation();

    /// <summary>The finger is down on the bottle.</summary>
    public void StartInflation()
    {
        if (Balloon is null || Balloon.IsDestroyed) MakeBalloon();
        if (Balloon is { IsDestroyed: false } balloon) balloon.OnInflationStarted();
    }

    /// <summary>The finger is lifted: the balloon flies, comes free or pops, and the hook is empty.</summary>
    public void EndInflation()
    {
        if (Balloon is not { IsDestroyed: false } balloon) return;
        balloon.StopFillSound();
        balloon.OnInflationEnded();
        Balloon = null;
    }

    private void MakeBalloon()
    {
        if (hook is null || balloonTemplate.Length == 0 || Engine.Templates.Templates.Load(balloonTemplate) is not { } template) return;
        var at = hook.Transform.Position;
        var entity = LocationTemplates.Spawn(template, hook.Scene, new System.Numerics.Vector2(at.X, at.Y));
        entity.Transform.SetParent(hook.Transform, keepWorld: true);
        Balloon = entity.GetComponent<InflatableBalloon>();
        Balloon?.OnAttachedToInflater();
    }
}
