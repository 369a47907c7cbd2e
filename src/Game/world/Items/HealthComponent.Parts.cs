/*
 * Maps a BodyParts value to a transform or a world position, and passes the disease colour and
 * strength to the body shader. The methods branch on isCharacter: a character's parts come from
 * its own components, a pet's from its BodyPartsCache. Disease parents its particles with
 * GetBodyPart and places them with GetBodyPartPosition, while LateUpdate drives SetBodyColor and
 * SetBodyFloat as its blends advance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

// The parts of a body that a disease's particles attach to, and the body shader's disease values.
public partial class HealthComponent
{
    public enum BodyParts
    {
        Body = 0,
        Face = 1,
        Mouth = 2,
        BackClothes = 3,
        Butt = 4,
        Nose = 5,
        HeadPivot = 6,
    }

    /// <summary>The face that shows sick and happy.</summary>
    public FaceAnimator? Face => isCharacter ? owner?.FaceAnimator : ownerPet?.GetComponentInChildren<FaceAnimator>(includeInactive: true);

    /// <summary>
    /// Null means the owner or the part is absent, but an unsupported part throws. HeadPivot throws
    /// for a pet and Butt for a character, so disease data must not attach particles there.
    /// </summary>
    public Transform? GetBodyPart(BodyParts part)
    {
        if (!isCharacter)
        {
            if (part == BodyParts.HeadPivot) throw new NotImplementedException(part + " hasn't been properly implemented yet!");
            return ownerPet?.GetComponent<BodyPartsCache>()?.GetBodyPart(part);
        }
        var helper = owner?.CharacterPartHelper;
        return part switch
        {
            BodyParts.Body => owner?.MyClothingSpot?.Transform,
            BodyParts.Face => owner?.FaceAnimator?.Transform,
            BodyParts.Mouth => owner?.MyMouth?.Transform,
            BodyParts.BackClothes => (helper?.ShirtBackAnimator as Component)?.Transform,
            BodyParts.Nose => (helper?.NoseAnimator as Component)?.Transform,
            BodyParts.HeadPivot => (helper?.HeadAnimator as Component)?.Transform.Parent,
            _ => throw new NotImplementedException(part + " hasn't been properly implemented yet or doesn't have a transform!"),
        };
    }

    public Vector3 GetBodyPartPosition(BodyParts part)
    {
        if ((int)part > 6) throw new NotImplementedException(part + " hasn't been properly implemented yet!");
        if (isCharacter && part == BodyParts.Butt)
        {
            if (owner?.SitDetectionArea is not { } sit) return owner?.Transform.Position ?? Vector3.Zero;
            // The sitting area stands in for a transform here: a rect at X 2, Y 1, 4 wide and 2
            // high, with local height 2, gives (4, 3, 0).
            var rect = FeatureEffects.WorldRect(sit);
            return new Vector3(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f + sit.GetLocalSize().Y / 2f, 0f);
        }
        return GetBodyPart(part)?.Position ?? Owner?.Transform.Position ?? Vector3.Zero;
    }

    public void SetBodyColor(Color color)
    {
        if (isCharacter) owner?.SetBodyShaderColor(color, SkinHelper.ColorTypeEnum.DiseaseColor);
        else ownerPet?.SetBodyShaderColor(color, SkinHelper.ColorTypeEnum.DiseaseColor);
    }

    /// <summary>
    /// The value runs from 0 when well to 1 when fully slumped.
    /// </summary>
    public void SetBodyFloat(float value)
    {
        if (isCharacter) owner?.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DiseaseColor, value);
        else ownerPet?.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DiseaseColor, SkinHelper.FloatPurposeEnum.Gradient, value);
    }
}
