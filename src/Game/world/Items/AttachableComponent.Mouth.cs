using System.Numerics;
using Engine.Core;

// A mask that stays centred on its wearer's mouth, whoever wears it: a character, a pet or a creator's dummy.
public partial class AttachableComponent
{
    /// <summary>Whether a mask on the thing has a mouth to sit on: a mask spot's wearer is a character or a pet; anything else has a dummy above it.</summary>
    public static bool HasMouthOption(ComponentContainer cc) =>
        cc is MaskSpot spot ? spot.Owner is Character or Pet : MannequinAbove(cc.Transform) is not null;

    /// <summary>Every late frame: a worn mask that asks for it is moved so that its pivot sits on the wearer's mouth.</summary>
    /// <summary>
    /// Whether <see cref="TryCenterOnMouth"/> may move the thing: a mask made to keep to a mouth, worn on a mask spot.
    /// A mask lying anywhere else has nothing to follow until it is put on one, which changes its parent.
    /// </summary>
    public bool KeepsToAMouth => AttachToFace && shouldCenterOnMouth && Owner?.Transform.Parent?.Entity.GetComponent<MaskSpot>() is not null;

    public void TryCenterOnMouth()
    {
        if (!AttachToFace || !shouldCenterOnMouth || Owner?.Transform.Parent?.Entity.GetComponent<MaskSpot>() is not { } spot) return;
        var at = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
        if (spot.Enabled && spot.Owner is not null)
        {
            var mouth = spot.Owner switch { Character c => c.MyMouth, Pet p => p.MyMouth, _ => null };
            if (mouth is not null) at = MouthPoint(mouth);
        }
        else if (MannequinAbove(spot.Transform) is { } mannequin) at = mannequin.MouthCenter;
        else return;
        var t = Owner.Transform;
        if (MaskPivotTransform is { } pivot && pivot != t)
            at += new Vector2(t.Position.X - pivot.Position.X, t.Position.Y - pivot.Position.Y);
        t.Position = new Vector3(at, t.Position.Z);
    }

    private static Vector2 MouthPoint(Mouth mouth) =>
        mouth.MouthArea is { } area ? area.GetWorldCenter() : new Vector2(mouth.Transform.Position.X, mouth.Transform.Position.Y);

    private static IMannequinMouth? MannequinAbove(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
            foreach (var c in t.Entity.Components)
                if (c is IMannequinMouth m) return m;
        return null;
    }
}
