namespace Game.Foundation.WorldModel;

public partial class HierarchySystem
{
    /// <summary>The ordered children of one container.</summary>
    public sealed class HierarchyNode
    {
        private readonly List<IGameElement> _children = new();

        public HierarchyNode(IContainerTrait container) => Container = container;

        public IContainerTrait Container { get; }

        /// <summary>A snapshot copy, so callers may change the hierarchy while they walk it.</summary>
        public IReadOnlyList<IGameElement> Children => _children.ToList();

        public void AddChild(IGameElement child)
        {
            if (!HasChild(child)) _children.Add(child);
        }

        public bool RemoveChild(IGameElement child)
        {
            int i = _children.FindIndex(c => ReferenceEquals(c, child));
            if (i < 0) return false;
            _children.RemoveAt(i);
            return true;
        }

        public bool HasChild(IGameElement child) => _children.Exists(c => ReferenceEquals(c, child));

        public void ClearChildren() => _children.Clear();
    }

    /// <summary>Where an element hangs: its parent container and that container's node.</summary>
    public readonly record struct ParentInfo(IContainerTrait ParentContainer, HierarchyNode ParentNode);
}
