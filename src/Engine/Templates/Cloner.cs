using System.Numerics;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Copies an entity hierarchy through its template form, so clones get exactly the serialised state.</summary>
internal static class Cloner
{
    public static Entity Clone(Entity original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        throw new NotImplementedException("Entity cloning arrives with templates.");
    }
}
