using Engine.Core;

namespace Game.Foundation.Graphics;

/// <summary>What the game model reads of a drawing on a template object (its thumbnails among others).</summary>
public interface ISvgMeshComponent
{
    KimoDabuSvgObject? SvgObjectAsset { get; set; }
    Transform Transform { get; }
}
