namespace WorldState.Persistence;

/// <summary>
/// The one way features keep the child's world: they say what they save, <see cref="WorldStateStores"/> says where.
/// Everything is written on <see cref="Leaving"/>, raised once for leaving a scene, going to the background and
/// closing; a feature may write sooner when its state changes, so that a crash loses nothing either.
/// </summary>
public interface IWorldSave
{
    /// <summary>The one leaving event: every writer stores its state here, before the scene's objects go.</summary>
    event Action<WorldLeaving>? Leaving;

    /// <summary>Raises <see cref="Leaving"/>; a failing writer is logged and the others still write.</summary>
    void Leave(WorldLeaving leaving);

    /// <summary>
    /// The saved value of the kind, or the default when none is saved or it cannot be read; a data file that cannot
    /// be read is reported and set aside (".unreadable"), never overwritten.
    /// </summary>
    T? Read<T>(WorldStateKind kind);

    /// <summary>Stores the value of the kind, replacing what was there.</summary>
    void Write<T>(WorldStateKind kind, T value);

    /// <summary>Forgets the kind, in its store and where an earlier build kept it.</summary>
    void Delete(WorldStateKind kind);

    /// <summary>A value an earlier build kept for the kind under another key of its earlier store (read only).</summary>
    T? ReadEarlier<T>(WorldStateKind kind, string key);
}
