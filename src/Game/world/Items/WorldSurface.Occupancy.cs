// While something stands on the surface: a touch parser may be kept busy (a lid that must not open under a cup),
// and an attachable may lose its attaching (a tray that must not be picked into a hand while laden).
public partial class WorldSurface
{
    /// <summary>Authored: busy while anything is attached here.</summary>
    public TouchInputParser? TouchParserToLockWhenHasItems;
    /// <summary>Authored: attaches nowhere while anything is attached here.</summary>
    public AttachableComponent? AttachableToDisable;

    private bool attachableIsDisabled;
    private bool originalAttach_Hand, originalAttach_Head, originalAttach_Face, originalAttach_SaddleSpot, originalAttach_Hook, originalAttach_Magnet, originalAttach_Container;

    // Called as a thing arrives, before it joins the list.
    private void OccupyBefore()
    {
        if (attachedThings.Count == 0 && TouchParserToLockWhenHasItems is { } parser) parser.TouchBusy = true;
    }

    private void OccupyAfter()
    {
        if (AttachableToDisable is not { } a || attachableIsDisabled) return;
        (originalAttach_Hand, originalAttach_Head, originalAttach_Face, originalAttach_SaddleSpot, originalAttach_Hook, originalAttach_Magnet, originalAttach_Container) =
            (a.AttachToHand, a.AttachToHead, a.AttachToFace, a.AttachToSaddleSpot, a.Hangable, a.Magnetic, a.AttachToContainer);
        a.AttachToHand = a.AttachToHead = a.AttachToFace = a.AttachToSaddleSpot = a.Hangable = a.Magnetic = a.AttachToContainer = false;
        attachableIsDisabled = true;
    }

    // Called once a thing has left: an emptied surface frees both.
    private void Vacate()
    {
        if (attachedThings.Count > 0) return;
        if (TouchParserToLockWhenHasItems is { } parser) parser.TouchBusy = false;
        if (AttachableToDisable is not { } a || !attachableIsDisabled) return;
        (a.AttachToHand, a.AttachToHead, a.AttachToFace, a.AttachToSaddleSpot, a.Hangable, a.Magnetic, a.AttachToContainer) =
            (originalAttach_Hand, originalAttach_Head, originalAttach_Face, originalAttach_SaddleSpot, originalAttach_Hook, originalAttach_Magnet, originalAttach_Container);
        attachableIsDisabled = false;
    }
}
