using Engine.Core;

namespace Yavo;

/// <summary>The tags a world object carries.</summary>
public partial class TagBehaviour : Component
{
    public List<Tag> Tags = new();
}
