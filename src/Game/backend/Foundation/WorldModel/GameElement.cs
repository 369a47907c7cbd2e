namespace Game.Foundation.WorldModel;

/// <summary>A game element with its traits fixed at construction; compared by identity.</summary>
public class GameElement : IGameElement
{
    public const string UnnamedId = "unnamed-element";

    private readonly Dictionary<string, ITrait> _traits = new();
    // Dictionary order is not promised by the framework: the given order is kept here.
    private readonly List<ITrait> _order = new();

    public GameElement(params ITrait[] traits)
    {
        ArgumentNullException.ThrowIfNull(traits);
        foreach (var trait in traits)
        {
            if (trait is null) throw new ArgumentException("A game element cannot hold a missing trait.", nameof(traits));
            if (!_traits.TryAdd(trait.Id, trait)) throw new ArgumentException("Two traits share the id " + trait.Id + ".", nameof(traits));
            _order.Add(trait);
        }
    }

    public GameElement(string id, params ITrait[] traits) : this(traits) => Id = id;

    public string Id { get; } = UnnamedId;

    public T? GetTrait<T>(string id) where T : class, ITrait => id is not null && _traits.TryGetValue(id, out var trait) ? trait as T : null;

    public IEnumerable<T> GetTraits<T>() where T : class, ITrait
    {
        foreach (var trait in _order)
            if (trait is T typed) yield return typed;
    }

    public override string ToString() => Id;
}
