/// <summary>The names of a character's part objects: the part helper finds its parts by them, the drawn figures name theirs so.</summary>
public partial class CharacterPartHelper
{
    /// <summary>
    /// The strings are matched as text, so changing one here means renaming the part objects too.
    /// </summary>
    public const string BLUSH = "Blush";
    public const string EYEBROWS = "Eyebrows";
    public const string EYEBROWS_ACCESSORY = "EyebrowsAccessory";
    public const string EYES = "Eyes";
    public const string FRECKLES = "Freckles";
    public const string MOUTH = "Mouth";
    public const string NOSE = "Nose";
    public const string NOSE_ACCESSORY = "NoseAccessory";
    public const string WRINKLES = "Wrinkles";
    public const string SCAR = "Scar";
    /// <summary>
    /// Limb names give the side of the body, not of the art: this part may show a leg drawn for the
    /// right, mirrored by SetDirectional.
    /// </summary>
    public const string LEG_LEFT = "LegLeftMesh";
    public const string LEG_LEFT_ACCESSORY = "LegLeftAccessory";
    public const string LEG_RIGHT = "LegRightMesh";
    public const string LEG_RIGHT_ACCESSORY = "LegRightAccessory";
    public const string ARM_LEFT = "ArmLeftMesh";
    public const string ARM_LEFT_ACCESSORY = "ArmLeftAccessory";
    public const string ARM_RIGHT = "ArmRightMesh";
    public const string ARM_RIGHT_ACCESSORY = "ArmRightAccessory";
    public const string HAIR_FRONT = "HairFront";
    public const string HAIR_BACK = "HairBack";
    /// <summary>
    /// The text cannot be worked out from the constant's name: here the word order differs, and the
    /// limbs above end in Mesh.
    /// </summary>
    public const string FACIALHAIR_FRONT = "HairFacialFront";
    public const string FACIALHAIR_BACK = "HairFacialBack";
    public const string TORSO = "Torso";
    /// <summary>
    /// One torso feature fills both this part and the front one, as a hair or beard feature does
    /// with its pair.
    /// </summary>
    public const string TORSO_BACK = "TorsoBack";
    public const string TORSO_ACCESSORY = "TorsoAccessory";
    public const string HEAD = "Head";
    public const string EARS = "Ears";
    public const string EAR_ACCESSORY_RIGHT = "RightEarAccessory";
    public const string EAR_ACCESSORY_LEFT = "LeftEarAccessory";
    /// <summary>
    /// From here on the parts are dressed by SetClothingAnimations from the worn outfit, not from
    /// body features.
    /// </summary>
    public const string PANT_LEFT = "LeftPant";
    public const string PANT_RIGHT = "RightPant";
    public const string SLEEVE_LEFT = "LeftSleeve";
    public const string SLEEVE_RIGHT = "RightSleeve";
    public const string SHIRT_FRONT = "ShirtFront";
    public const string SHIRT_BACK = "ShirtBack";
}
