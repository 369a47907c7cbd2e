namespace PropertyFilterStrategy;

/// <summary>A settings asset that says whether a container has a property; shared by validators and actions.</summary>
public abstract class PropertyFilterStrategy
{
    public abstract bool EvaluateForProperty<T>(T container) where T : ComponentContainer;

    /// <summary>A phrase for summaries.</summary>
    public virtual string GetPropertyString() => "N/A";

    /// <summary>Those of the list, in order, that have the property.</summary>
    public List<T> GetFilteredComponents<T>(IEnumerable<T> containers) where T : ComponentContainer =>
        containers.Where(c => c is not null && EvaluateForProperty(c)).ToList();

    public static T? GetFirstKimoComponent<T>(IEnumerable<KimoComponent> components) where T : KimoComponent =>
        components.OfType<T>().FirstOrDefault();

    /// <summary>
    /// A filter named by a content path: the file "Data/PropertyFilters/Item.json" names its class by its file name
    /// ("Item", "Character", "PlaysetObject", "Edible", "Trashable", "Cashable"). One instance per name, as assets are shared.
    /// </summary>
    [Engine.Resources.AssetLoader]
    public static PropertyFilterStrategy? Load(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) name = name[..^5];
        if (!Engine.Resources.Resources.Exists(path, ".json"))
        {
            Engine.Diagnostics.Log.Error($"Property filter '{path}' not found in content.");
            return null;
        }
        lock (Known)
        {
            if (Known.TryGetValue(name, out var known)) return known;
            PropertyFilterStrategy? made = name switch
            {
                "Item" => new ItemTypeFilterStrategy(),
                "Character" => new CharacterTypeFilterStrategy(),
                "PlaysetObject" => new PlaysetObjectTypeFilterStrategy(),
                "Edible" => new EdibleFilterStrategy(),
                "Trashable" => new TrashableFilterStrategy(),
                "Cashable" => new CashableFilterStrategy(),
                _ => null,
            };
            if (made is null) Engine.Diagnostics.Log.Error($"Property filter '{path}': no filter is called '{name}'.");
            else Known[name] = made;
            return made;
        }
    }

    private static readonly Dictionary<string, PropertyFilterStrategy> Known = new(StringComparer.Ordinal);
}

/// <summary>The container is a <typeparamref name="TType"/> (or derives from it).</summary>
public abstract class TypeFilterStrategy<TType> : PropertyFilterStrategy where TType : ComponentContainer
{
    public override bool EvaluateForProperty<T>(T container) => container is TType;
}

public sealed class CharacterTypeFilterStrategy : TypeFilterStrategy<Character>
{
    public override string GetPropertyString() => "type is Character";
}

public sealed class ItemTypeFilterStrategy : TypeFilterStrategy<Item>
{
    public override string GetPropertyString() => "type is Item";
}

public sealed class PlaysetObjectTypeFilterStrategy : TypeFilterStrategy<PlaysetObject>
{
    public override string GetPropertyString() => "type is PlaysetObject";
}

public sealed class EdibleFilterStrategy : PropertyFilterStrategy
{
    public override bool EvaluateForProperty<T>(T container) =>
        GetFirstKimoComponent<TrashableComponent>(container.MyComponents) is { Enabled: true, IsEdible: true };

    public override string GetPropertyString() => "edible";
}

public sealed class TrashableFilterStrategy : PropertyFilterStrategy
{
    public override bool EvaluateForProperty<T>(T container) =>
        GetFirstKimoComponent<TrashableComponent>(container.MyComponents) is { Enabled: true };

    public override string GetPropertyString() => "trashable";
}

/// <summary>Money: what a till or a coin slot takes.</summary>
public sealed class CashableFilterStrategy : PropertyFilterStrategy
{
    public override bool EvaluateForProperty<T>(T container) =>
        GetFirstKimoComponent<TrashableComponent>(container.MyComponents) is { Enabled: true, Cashable: true };

    public override string GetPropertyString() => "money";
}
