using System.Numerics;
using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

/// <summary>Puts a made piece of the shop screen under its parent at a local place and shows its art.</summary>
public static class ShopPlacement
{
    public static void Place(Entity piece, Transform parent, Vector3 at, float pieceScale = 1f)
    {
        piece.Transform.SetParent(parent, keepWorld: false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = new Vector3(pieceScale, pieceScale, 1f);
        ShopArtwork.ShowAll(piece);
    }
}
