namespace Game.Foundation.WorldModel;

/// <summary>An object of the play world: an identity plus a fixed set of traits.</summary>
public interface IGameElement
{
    string Id { get; }

    /// <summary>The trait registered under <paramref name="id"/> when it is a <typeparamref name="T"/>, else null.</summary>
    T? GetTrait<T>(string id) where T : class, ITrait;

    /// <summary>Every trait of type <typeparamref name="T"/>, in the element's trait order.</summary>
    IEnumerable<T> GetTraits<T>() where T : class, ITrait;
}
