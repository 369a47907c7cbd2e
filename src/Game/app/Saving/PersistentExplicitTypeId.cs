namespace WorldState.Persistence;

/// <summary>
/// The ranges of the numeric type ids under which saved types are stored, and the ids of the types that cannot
/// carry an attribute (engine values, lists, arrays), registered by hand. A saved type of the game declares its own
/// id once, on itself, with <see cref="PersistentExplicitTypeAttribute"/>: world-object records below
/// <see cref="ComponentsBaseID"/>, component records from it, other values from <see cref="OthersBaseID"/>. Never
/// renumber one: saves carry these numbers.
/// </summary>
public static class PersistentExplicitTypeId
{
    public const uint ComponentsBaseID = 4096;

    public const uint OthersBaseID = 8192;
    public const uint Vector2 = OthersBaseID + 1;
    public const uint Vector3 = OthersBaseID + 2;
    public const uint Color = OthersBaseID + 3;
    public const uint Color32 = OthersBaseID + 4;
    public const uint TagList = OthersBaseID + 5;
    public const uint IDComponentList = OthersBaseID + 6;
    public const uint IntList = OthersBaseID + 7;
    public const uint BoolList = OthersBaseID + 8;
    public const uint HiddenEntitySaveDataList = OthersBaseID + 10;
    public const uint HiddenEntityDecalsList = OthersBaseID + 12;
    public const uint GiftShelfSaveDataList = OthersBaseID + 15;
    public const uint ByteArray = OthersBaseID + 16;
    public const uint FloatList = OthersBaseID + 18;
    public const uint GiftShelfItemInfoList = OthersBaseID + 21;
    public const uint Rect = OthersBaseID + 22;
}
