using System.Numerics;
using Engine.Core;

// The face's spots: where a mask or glasses sit (over the eyes) and the mouth that eats.
public sealed partial class CharacterFigure
{
    /// <summary>Puts the template's mask spot over the eyes and its mouth on the mouth, both answering to the face.</summary>
    public void MountFace(MaskSpot? maskSpot, Mouth? mouth)
    {
        var face = Face.Transform;
        float Y(string part) => look.FaceParts.GetValueOrDefault(part) / CharacterBodyType.UnitsPerWorldUnit;
        if (maskSpot is not null)
        {
            var mask = Mount(maskSpot, face, "MaskSpot", new Vector2(0f, Y(CharacterPartHelper.EYES)), new Vector2(-0.5f, -0.35f), new Vector2(1f, 0.7f));
            mask.FaceAnimator = Face;
            mask.MaskArea ??= mask.GetComponent<CollisionArea>();
            mask.HatSpotToRaise ??= HatSpot.Transform;
            mask.UpdateHatSpotToRaiseOriginalPosition();
        }
        if (mouth is not null)
        {
            var mouthSpot = Mount(mouth, face, "Mouth", new Vector2(0f, Y(CharacterPartHelper.MOUTH)), new Vector2(-0.35f, -0.3f), new Vector2(0.7f, 0.6f));
            mouthSpot.FaceAnimator = Face;
            mouthSpot.MouthArea = mouthSpot.GetComponent<CollisionArea>();
        }
    }
}
