using Engine.Core;

/// <summary>
/// Switches its owner on while a character sits on a given surface and off when one gets up (a seat that lights a lamp):
/// it drives the owner's tappable instead of a tap. Each arriving character turns it on; any departing one turns it off.
/// </summary>
public class RemoteControlled : KimoComponent
{
    // Authoring note for the inherited Enabled flag: "Overrides Tappable and uses its code (!)": the owner wakes
    // the component only when it is set, and the owner's tappable then does the switching.

    private ComponentContainer? owner;
    /// <summary>The surface whose attach and detach events switch the owner; required.</summary>
    public WorldSurface? Surface;
    public bool ChangeExpression;
    public float ExpressionTime;
    public CharacterExpression Expression;

    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner;
        base.Awake(owner);
    }

    public void OnEnable()
    {
        var surface = AssureHasSurface();
        surface.OnAttachPost += OnAttach;
        surface.OnDetachPost += OnDetach;
    }

    public void OnDisable()
    {
        var surface = AssureHasSurface();
        surface.OnAttachPost -= OnAttach;
        surface.OnDetachPost -= OnDetach;
    }

    private WorldSurface AssureHasSurface() =>
        Surface ?? throw new InvalidOperationException(nameof(RemoteControlled) + " on " + (owner?.Name ?? "null") + " has no Surface.");

    private void OnAttach(ComponentContainer attacher)
    {
        if (attacher is not Character character) return;
        if (ChangeExpression) character.FaceAnimator?.SetExpressionTemporarily(Expression, ExpressionTime, false, true);
        GetTappableObject()?.TurnOn(silently: false, remotely: false);
    }

    private void OnDetach(ComponentContainer detacher)
    {
        if (detacher is not Character) return;
        if (GetTappableObject() is { TappableState: TappableObject.StateEnum.On } tappable) tappable.TurnOff(silently: false, remotely: false);
    }

    private TappableObject? GetTappableObject() => owner switch
    {
        SceneObject scenery => scenery.Tappable,
        Item item => item.Tappable,
        _ => throw new InvalidOperationException((owner?.Transform.HierarchyName() ?? "null") + "'s owner is not a type that has a tappable!"),
    };
}
