using Engine;
using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>
/// A thing of the room that is moved only while the room is designed: its drag is on exactly in edit mode, and
/// then it shows the furniture outline, so that a child sees it can be moved too.
/// </summary>
public sealed class HDOnlyDraggableInEditMode : HDEditModeFollower
{
    /// <summary>Authored: the item whose drag follows the mode.</summary>
    public Item? owner;

    /// <summary>Authored: whether the outline shows while the item can be dragged.</summary>
    public bool useOutlines;

    /// <summary>Authored: the drawings the outline is made from (all the entity's drawings when none).</summary>
    public List<SVGMeshComponent> outlineSourceMeshes = new();

    private HDFurnitureOutline? outline;

    public HDFurnitureOutline? Outline => outline;

    protected override void Start()
    {
        if (useOutlines)
        {
            outline = GetComponent<HDFurnitureOutline>();
            if (outline is not null && outlineSourceMeshes.Count > 0)
                outline.Init(outlineSourceMeshes, outlineSourceMeshes[0].Transform);
        }
        base.Start();
    }

    protected override void Apply(bool editModeActive)
    {
        if (owner is null || !owner.Alive() || owner.Drag is not { } drag) return;
        drag.Enabled = editModeActive;
        // A drag switched off when its item started never learnt its owner.
        if (editModeActive) drag.Owner ??= owner;
        if (outline is null || !outline.Alive()) return;
        if (drag.Enabled) outline.ShowOutline();
        else outline.HideOutline();
    }
}
