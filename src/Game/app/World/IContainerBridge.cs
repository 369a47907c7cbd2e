/// <summary>
/// Mirrors containers into the game model. The kernel's container calls it without knowing the backend, which
/// registers its bridge under this interface.
/// </summary>
public interface IContainerBridge
{
    void Register(ComponentContainer container);

    void Deregister(ComponentContainer container);

    void Reparent(ComponentContainer parent, ComponentContainer child);

    void Drop(ComponentContainer container);
}
