using System.Numerics;
using Engine.Core;

public partial class HDFurniture
{
    private readonly List<(ToyDrag Thing, Transform? Parent)> m_carried = [];

    // How far above or below a top a thing still counts as standing on it.
    private const float OnTopReach = 0.05f;

    /// <summary>The things the piece carries while it is moved: those that stood on its tops and shelves when it was picked.</summary>
    public IReadOnlyList<ToyDrag> CarriedThings => m_carried.Select(c => c.Thing).ToList();

    // Things standing on the piece's own tops and shelves go with it while it is moved, so none is left in the air
    // where it stood; they ride as its children until it has come to rest.
    private void TakeUpThingsOnTop()
    {
        if (m_carried.Count > 0 || cc is not { } main || !main.Alive()) return;
        var tops = LocationThing.LedgesOf(main.Entity).ToList();
        if (tops.Count == 0) return;
        foreach (var thing in ToyDrag.Shown)
        {
            if (!thing.Alive() || thing.IsHeld || thing.Entity.Scene != Entity.Scene || thing.Transform.IsChildOf(main.Transform)) continue;
            var p = thing.Position;
            if (!tops.Any(t => MathF.Abs(p.Y - t.Top) < OnTopReach && p.X >= t.Left && p.X <= t.Right)) continue;
            m_carried.Add((thing, thing.Transform.Parent));
            thing.Transform.SetParent(main.Transform, keepWorld: true);
        }
        if (m_carried.Count > 0) YavoSerialization.GoingToSaveWorld += PutDownForSave;
    }

    // Each carried thing goes back to its own parent where it now stands, or falls to the floor when the piece is thrown away.
    private void PutDownThingsOnTop(bool fall)
    {
        if (m_carried.Count == 0) return;
        YavoSerialization.GoingToSaveWorld -= PutDownForSave;
        foreach (var (thing, parent) in m_carried)
        {
            if (!thing.Alive()) continue;
            thing.Transform.SetParent(parent.Alive() ? parent : null, keepWorld: true);
            var at = thing.Position;
            thing.PlaceAt(fall && thing.Room is { } room ? room.RestingPlace(thing.Box, at) : at);
        }
        m_carried.Clear();
    }

    // A save never finds a thing as a part of the piece that carries it.
    private void PutDownForSave(bool pauseSaving) => PutDownThingsOnTop(fall: false);

    // Once the piece has settled on a place, what it carried stands there with it.
    private void PutDownOnceSettled(Vector2 at)
    {
        if (m_carried.Count > 0 && !IsBeingDragged && PosStatus == PositionStatus.Surface && Vector2.Distance(at, m_targetPos) < 0.01f)
            PutDownThingsOnTop(fall: false);
    }
}
