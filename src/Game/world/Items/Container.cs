using Engine.Core;

/// <summary>The part of an item that holds other things; only what the object view asks of it lives here yet.</summary>
public partial class Container : KimoComponent
{
    /// <summary>Whether anything is inside.</summary>
    public bool HasContent;

    public enum ContainerType
    {
        Container = 0,
        Stackable = 1,
    }

    public ContainerType Type = ContainerType.Container;

    /// <summary>Whether the container takes and shows content now; a held or shelved item switches it off.</summary>
    public bool IsOpen { get; private set; } = true;

    public void SetEnabled(bool open) => IsOpen = open;

    /// <summary>Where the content hangs; a turn of the item must not spill it.</summary>
    public Transform? ContentTransform;
}
