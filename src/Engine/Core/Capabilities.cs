namespace Engine.Core;

/// <summary>A component that wants a call every frame, after fixed steps and before routines resume.</summary>
public interface IUpdate { void Update(); }

/// <summary>A component that wants a call every frame after all updates and routines.</summary>
public interface ILateUpdate { void LateUpdate(); }

/// <summary>A component that wants a call on each fixed step of the accumulator.</summary>
public interface IFixedUpdate { void FixedUpdate(); }

/// <summary>
/// A component told when its entity's direct children were added, removed (destroyed ones too) or reordered.
/// </summary>
public interface IChildrenChangedHandler { void OnChildrenChanged(); }

/// <summary>A component told just before and just after its own entity's transform is put under another parent.</summary>
public interface IParentChangeHandler
{
    void OnBeforeTransformParentChanged();
    void OnTransformParentChanged();
}

/// <summary>
/// Told when a transform it listens to (<see cref="Transform.AddMoveListener"/>) is placed anew: its own local position,
/// rotation or scale set, or its parent changed; an ancestor's move does not tell it. An idle follower wakes on it.
/// </summary>
public interface IMoveListener { void OnMoved(Transform moved); }

/// <summary>
/// Told once, at the next change of a transform's <see cref="Transform.Version"/> (a move of it or of an ancestor),
/// then forgotten: what rests until its place changes waits on this instead of comparing the version each frame.
/// </summary>
public interface IVersionWatcher { void OnVersionChanged(Transform changed); }

/// <summary>A component told when the application is paused, focused or quits.</summary>
public interface IApplicationEvents
{
    void OnApplicationPause(bool paused) { }
    void OnApplicationFocus(bool focused) { }
    void OnApplicationQuit() { }
}
