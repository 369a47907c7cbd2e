using System.Numerics;

/// <summary>What a clothing item is made from: a catalogue garment's feature or a child-designed outfit.</summary>
public sealed class ClothesMetaData
{
    /// <summary>The template identities that saved locations carry for custom-outfit clothing.</summary>
    public const string AdultCustomClothesGuid = "a71ac74ca75d24755a483e8e8261fda9";
    public const string BabyCustomClothesGuid = "c88569ab7b0f9424c9dfdbb30e9526fa";

    public bool ForBabies;
    public List<CollisionAreaValues>? AllAreas;
    public ClothingAnimations ClothingAnimations;
    public string Name = "";
    public Vector2 BoxCollider2dOffset = new(-0.1582956f, -0.09807873f);
    public Vector2 BoxCollider2dSize = new(1.204553f, 0.2446963f);
    public Vector2 BabyBoxCollider2dOffset = new(0.01146412f, -0.09807873f);
    public Vector2 BabyBoxCollider2dSize = new(0.6222854f, 0.2446963f);
    public string Guid = "";
    public Clothing.ClothesTagEnum ClothesTag;

    /// <summary>The five box areas a custom outfit's clothing item gets, in this order.</summary>
    public static List<CollisionAreaValues> CustomOutfitAreas() =>
    [
        Box("WorldCollisionArea", -0.6324568f, -0.2379634f, 1.264977f, 0.5204337f),
        Box("ContainerDetectionArea", -0.645649f, -1.252064f, 1.299725f, 1.77407f),
        Box("TouchArea", -0.6881752f, -0.371654f, 1.387627f, 0.6819534f),
        Box("AlternativeTouchArea", -0.5894699f, -1.280833f, 1.170807f, 1.788966f),
        Box("ContainerArea", -0.6326332f, -0.2549846f, 1.271908f, 0.4945652f),
    ];

    private static CollisionAreaValues Box(string name, float x, float y, float width, float height) => new()
    {
        AreaName = name,
        TestType = CollisionArea.AreaTestType.BOX,
        BoxRect = new CollisionArea.Rectangle(new Vector2(x, y), new Vector2(width, height)),
        RadiusTestCircle = new CollisionArea.Circle(Vector2.Zero, 0.5f),
    };
}
