using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>Stain decals on a surface.</summary>
public partial class Decals
{
    /// <summary>One stain; only its placement, colour, sprite index and rotation are saved.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 11)]
    public struct Decal
    {
        [PersistentField] public Vector3 position;
        [PersistentField] public Color color;
        [PersistentField] public Rect size;
        [PersistentField] public int spriteIndex;
        [PersistentField] public int rotation;
        public int index;
        public Vector3 up;
        public Vector3 right;
        /// <summary>The stain picture; none keeps the surface's texture and the whole picture.</summary>
        public Sprite? sprite;

        public override readonly string ToString() =>
            "index-> " + index + "position-> " + position + "alpha-> " + color.A.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
