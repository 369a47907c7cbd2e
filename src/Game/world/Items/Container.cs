using Engine.Core;

/// <summary>The part of an item that holds other things; only what the object view asks of it lives here yet.</summary>
public partial class Container : KimoComponent
{
    /// <summary>Whether anything is inside.</summary>
    public bool HasContent;

    /// <summary>Where the content hangs; a turn of the item must not spill it.</summary>
    public Transform? ContentTransform;
}
