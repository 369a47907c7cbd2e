using Engine.Core;

/// <summary>An object's mailbox for action events: a send-event action posts to it, and a trigger hears the post.</summary>
public sealed class ActionEventListener : Component
{
    public delegate void OnEventReceived();

    public event OnEventReceived? OnEventPost;

    /// <summary>Fires <see cref="OnEventPost"/> when it has handlers.</summary>
    public void TriggerEvent() => OnEventPost?.Invoke();
}
