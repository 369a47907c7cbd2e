using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;

/// <summary>
/// The newer visibility service: lists of interface elements under the identities read from "UIVisibilityIds";
/// a group shows the elements of its identities and hides all others.
/// </summary>
public sealed class VisibilityService : IVisibilityService
{
    public const string IdsResourceFolder = "UIVisibilityIds";

    private readonly Dictionary<UIVisibilityId, List<IVisibleUIElement>> elements = new();

    /// <summary>The identities shipped under the resource folder (none, logged, when it cannot be read).</summary>
    public VisibilityService() : this(LoadShippedIds())
    {
    }

    public VisibilityService(IEnumerable<UIVisibilityId> ids)
    {
        foreach (var id in ids)
            if (id.Name.Length > 0) elements.TryAdd(id, new List<IVisibleUIElement>());
    }

    public IReadOnlyCollection<UIVisibilityId> Ids => elements.Keys;

    public void Register(IVisibleUIElement element, UIVisibilityId id)
    {
        if (!elements.TryGetValue(id, out var list) || list.Contains(element)) return;
        list.Add(element);
    }

    public void SetVisibilityGroup(UIVisibilityGroup group)
    {
        foreach (var (id, list) in elements)
        {
            // Elements of scenes since unloaded are let go rather than shown or hidden.
            list.RemoveAll(e => e is EngineObject o && !o.Alive());
            bool shown = group.Contains(id);
            foreach (var element in list.ToArray())
            {
                if (shown) element.Show();
                else element.Hide();
            }
        }
    }

    private static List<UIVisibilityId> LoadShippedIds()
    {
        var ids = new List<UIVisibilityId>();
        var folder = Path.Combine(DataFolders.ContentPath, IdsResourceFolder);
        if (!Directory.Exists(folder)) return ids;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var path = IdsResourceFolder + "/" + Path.GetFileNameWithoutExtension(file);
            if (Engine.Resources.Resources.LoadData<UIVisibilityId>(path) is { Name.Length: > 0 } id) ids.Add(id);
            else Log.Error("The visibility identity '" + path + "' has no name.");
        }
        return ids;
    }
}
