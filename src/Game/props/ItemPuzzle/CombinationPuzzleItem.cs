using Engine.Core;
using Game.Foundation;

namespace ItemPuzzle;

/// <summary>
/// Marks an item as a piece of a surface combination puzzle; the controller counts pieces by template path. A piece
/// that comes to rest on a puzzle's surface without being attached to it (a bed lays things on it) tells the
/// surface puzzles, which is what an attach would have done.
/// </summary>
public sealed class CombinationPuzzleItem : Component
{
    private Item? item;
    private PlaysetObjectView? heardView;

    protected override void Start()
    {
        item = GetComponent<Item>();
        if (item?.View is not { } view) return;
        view.OnObjectLandedOnSurface += Landed;
        heardView = view;
    }

    protected override void OnDestroy()
    {
        if (heardView is not null) heardView.OnObjectLandedOnSurface -= Landed;
    }

    private void Landed(WorldSurface surface)
    {
        if (item is null) return;
        foreach (var puzzle in ItemPuzzles.Shared.SurfaceControllers.ToList()) puzzle.PieceLanded(item, surface);
    }
}
