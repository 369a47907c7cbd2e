using Engine.Core;

/// <summary>
/// A paddle's rest on the ice: after a late update it has pushed everything in its reach once (each is on its pushed
/// list) and left the rest, so standing still it pushes nothing new while every pushable is the same one, in the same
/// order, where it stood (its place and its last place), and the paddle's push point, reach, last place and pushed list
/// are as they were. Taken after each late update of a paddle, compared at its slot while it rests.
/// </summary>
public sealed class IcePushRest
{
    private readonly List<PlaysetObject> pushables = new();
    private readonly RestBits taken = new(), now = new();
    private List<PlaysetObject>? pushed;

    /// <summary>What the paddle's pushing reads, as its late update left it.</summary>
    public void Take(PlaysetObject paddle)
    {
        pushables.Clear();
        foreach (var obj in IceSurface.PushableObjects) pushables.Add(obj);
        pushed = Fill(paddle, taken);
    }

    /// <summary>Whether its pushing would find everything as it was taken.</summary>
    public bool Holds(PlaysetObject paddle)
    {
        var list = IceSurface.PushableObjects;
        if (list.Count != pushables.Count) return false;
        for (int i = 0; i < list.Count; i++) if (!ReferenceEquals(list[i], pushables[i])) return false;
        return ReferenceEquals(Fill(paddle, now), pushed) && now.Same(taken);
    }

    private List<PlaysetObject>? Fill(PlaysetObject paddle, RestBits into)
    {
        IceSurface.PusherDictionary.TryGetValue(paddle, out var list);
        into.Clear().Add(list?.Count ?? -1).Add(paddle.GetIcePushTransform()).Add(paddle.GetIcePushRange()).Add(paddle.IcePart.GetLastFramePos());
        foreach (var obj in pushables) into.Add(obj.Alive() ? obj.Transform : null).Add(obj.IcePart.GetLastFramePos());
        return list;
    }
}
