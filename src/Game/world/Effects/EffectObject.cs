using Game.Foundation.GameElements;
using Engine.Core;

/// <summary>
/// A world object that does something when switched or tapped: a door, a drawer, a curtain. Its mover slides the
/// parts; it wakes the mover with itself, forwards activation, deactivation and start to it, and runs it in the
/// managed update loop while it moves or animates. A tap on its touch parser switches its tappable (or, without one, the mover).
/// </summary>
public partial class EffectObject : ComponentContainer
{
    public SceneBlocker? Blocker;
    public TappableObject? Tappable;
    /// <summary>The step tappable the effect object drives, when it has one.</summary>
    public StepTappableObject? StepTappable;
    /// <summary>The one-shot tap reaction (a button, a bell), when it has one.</summary>
    public StatelessTappableObject? StatelessTappable;
    public ObjectMover? Mover;
    /// <summary>Whether a tap on an object without a tappable slides its mover; a puzzle that moves the object itself turns it off.</summary>
    public bool TapSwitchesMover = true;

    /// <summary>A thing named so at the base is the room's background: whatever is on it takes touches in every mode.</summary>
    public const string BackgroundName = "Background";

    private TouchInputParser? parser;
    /// <summary>A piece of home-designer furniture lies in its own hierarchy; found on each enabling.</summary>
    public bool hasOutline;
    private ComponentContainer? _baseObject;
    /// <summary>Its base object's hierarchy holds a piece of home-designer furniture.</summary>
    private bool _isPartOfFurniture;

    protected override void Awake()
    {
        foreach (var component in new KimoComponent?[] { Blocker, Tappable, StepTappable, StatelessTappable, Mover })
            if (component is not null && !MyComponents.Contains(component)) MyComponents.Add(component);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        Blocker?.OnEnable();
        Mover?.OnActivate();
        parser ??= GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Tapped;
        Tappable?.OnActivate(parser);
        StatelessTappable?.OnActivate();
        StepTappable?.OnActivate();
        hasOutline = Entity.GetComponentInChildren<IFurniture>(includeInactive: true) is not null;
        _baseObject = GetBaseObject();
        _isPartOfFurniture = _baseObject?.Entity.GetComponentInChildren<IFurniture>(includeInactive: true) is not null;
    }

    /// <summary>
    /// The room's background and an object of no base take touches always; a hidden one never; in the designer's edit
    /// mode a part of furniture only when it is the piece's flip button.
    /// </summary>
    public override bool CanInteract(GameModeType mode)
    {
        // Asked at a touch: the base may have changed since the object was enabled (a thing carried onto furniture).
        _baseObject = GetBaseObject();
        if (_baseObject is null || _baseObject.Entity.Name == BackgroundName) return true;
        if (!Entity.ActiveInHierarchy) return false;
        _isPartOfFurniture = _baseObject.Entity.GetComponentInChildren<IFurniture>(includeInactive: true) is not null;
        return mode != GameModeType.Edit || !_isPartOfFurniture || Entity.GetComponent<IFlipButton>() is not null;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        Blocker?.OnDisable();
        Mover?.OnDeactivate();
        if (parser is not null) parser.OnRelease -= Tapped;
        Tappable?.OnDeactivate();
        StatelessTappable?.OnDeactivate();
        StepTappable?.OnDeactivate();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        Mover?.Start();
        Tappable?.OnStart();
        StatelessTappable?.OnStart();
        StepTappable?.OnStart();
    }

    public override void ManagedUpdate()
    {
        // A piece of furniture being arranged in the designer keeps its parts still.
        if (!(hasOutline && PirnEngine.EditModeEvents.Current is { IsEditModeActive: true })) Mover?.Update(Engine.Timing.Time.DeltaTime);
        Tappable?.OnUpdate(Engine.Timing.Time.DeltaTime);
        // At rest (most doors and drawers, most of the time) it leaves the updates; a move or a toggle wakes it.
        if (Mover is not { IsMoving: true } && Tappable?.AwaitsAnimationEnd != true) BehaviourUpdater.UpdateBehaviours.Remove(this);
    }

    /// <summary>Joins the updates again when its mover starts or its tappable's toggle animation runs.</summary>
    public void WakeUpdates()
    {
        if (IsActiveAndEnabled && !BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    // The parser reports a release only for a tap (a short press that hardly moved). A step object is stepped by its
    // template's tap action, which also plays its sound and shows the new step: stepped here as well, one tap moved two.
    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea) return;
        if (StatelessTappable is { IsEnabled: true } stateless) stateless.OnTap();
        if (Tappable is { Enabled: true } tappable) tappable.Tap();
        else if (TapSwitchesMover && Mover is { Enabled: true } mover && !mover.IsMoving) mover.SwitchState();
    }
}
