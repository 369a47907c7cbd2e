using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The drawing a character drawn whole shows while it sits on a seat (knees forward, shins hanging) in place of its
/// standing one: such a body has no legs to bend, so the seat swaps the picture and its hip line goes onto the seat.
/// </summary>
public sealed class SitLook : Component, ILocationPlaced
{
    /// <summary>The sitting drawing (a content path without ".svg"), drawn on this entity.</summary>
    public string Art = "";
    /// <summary>The entity of the standing drawing, hidden while sitting.</summary>
    public Transform? StandingArt;
    public int Order;
    /// <summary>How high the sitting drawing's hip line is above the character's origin, in world units.</summary>
    public float HipHeight = 0.7f;

    private Character? character;

    public bool ShowsSitting { get; private set; }

    public void OnPlaced(LocationContext location)
    {
        if (Art.Length > 0) LocationLight.Art()?.ShowDrawing(Entity, Art, Order);
    }

    protected override void Awake()
    {
        character = GetComponentInParent<Character>(includeInactive: true);
        if (character is null) return;
        character.SatDown += Sit;
        character.StoodUp += Stand;
    }

    protected override void Start() => Show(ShowsSitting);

    protected override void OnDestroy()
    {
        if (character is not null)
        {
            character.SatDown -= Sit;
            character.StoodUp -= Stand;
        }
        base.OnDestroy();
    }

    private void Sit() => Show(true);

    private void Stand() => Show(false);

    private void Show(bool sitting)
    {
        ShowsSitting = sitting;
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = sitting;
        if (StandingArt is not null)
            foreach (var r in StandingArt.Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = !sitting;
    }
}
