/*
 * Moves colour, combine identity and tags between the live whisked object and its record, each
 * time before the base does its part.
 */
namespace Kimo.World.SerializableCC;

// Whisked food keeps its colour, what it combines as and its tags.
public partial class SerializableWhiskableObject
{
    public override void Save()
    {
        if (MyCC is IWhiskableObject whisked)
        {
            (color, combineID) = (whisked.color, whisked.combineID);
            tags = whisked.tags;
        }
        base.Save();
    }

    public override void Load()
    {
        // Unlike Save, which skips an object of another type, Load stops with its hierarchy path.
        var whisked = MyCC as IWhiskableObject ?? throw new InvalidOperationException(RecordScenes.HierarchyPath(MyCC?.Transform) + " is not a WhiskableObject!");
        (whisked.color, whisked.combineID) = (color, combineID);
        whisked.tags = tags;
        base.Load();
    }
}
