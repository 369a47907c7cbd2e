using System.Reflection;
using Engine.Core;

/// <summary>
/// Owns the QA menu: when it starts it makes one instance of every tool collection, turns their marked members
/// into commands in declaration order and hands the list to its views. It exists only in a QA run.
/// </summary>
public sealed partial class QAMenu : Component
{
    private readonly List<QACommand> commands = new();
    private readonly List<QAToolCollection> collectionInstances = new();

    /// <summary>The views that draw the commands; entries may be unset.</summary>
    public List<QAViewFactory?> factories = new();

    /// <summary>The collection classes the menu makes; the shipped list unless a test gives its own.</summary>
    public IReadOnlyList<Type> CollectionTypes { get; set; } = QAToolCollections.All;

    public IReadOnlyList<QACommand> Commands => commands;
    public IReadOnlyList<QAToolCollection> Collections => collectionInstances;

    protected override void Start()
    {
        // The tool's template holds its window as a child: that is the view when none is set.
        if (factories.Count == 0) factories.AddRange(Entity.GetComponentsInChildren<QAViewFactory>(includeInactive: true));
        Build();
    }

    /// <summary>Makes the collections and their commands; the views get the finished list.</summary>
    public void Build()
    {
        commands.Clear();
        // Built again, the menu keeps one instance of each collection, so no command runs on a stale one.
        TearDown();
        foreach (var type in CollectionTypes)
        {
            if (type.IsAbstract || !typeof(QAToolCollection).IsAssignableFrom(type)) continue;
            var collection = (QAToolCollection)Activator.CreateInstance(type, nonPublic: true)!;
            collectionInstances.Add(collection);
            var tags = type.GetCustomAttributes<TagAttribute>(inherit: false).Select(t => t.Category).ToList();
            foreach (var member in DeclaredMethods(type))
            {
                if (member.GetCustomAttribute<PopupElementAttribute>() is not null) continue;
                CreateCommand(collection, member, new List<QACategory>(tags), commands);
            }
            try { collection.Start(); }
            catch (Exception e) { Engine.Diagnostics.Log.Exception(e, type.Name + ".Start"); }
        }
        foreach (var factory in factories) factory?.Build(commands);
    }

    protected override void OnDestroy() => TearDown();

    private void TearDown()
    {
        foreach (var collection in collectionInstances) collection.TearDown();
        collectionInstances.Clear();
    }

    // Reflection lists members in metadata order, which is their order in the source.
    internal static IEnumerable<MethodInfo> DeclaredMethods(Type type) =>
        type.GetMethods(DataSourceAttribute.Own).Where(m => !m.IsSpecialName).OrderBy(m => m.MetadataToken);
}
