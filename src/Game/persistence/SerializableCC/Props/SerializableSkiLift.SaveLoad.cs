namespace Kimo.World.SerializableCC;

// Each gondola hangs on the section of cable it had reached.
public partial class SerializableSkiLift
{
    public override void Save()
    {
        if (MyCC is ISkiLift lift)
        {
            gondolasIndexes.Clear();
            foreach (var gondola in lift.gondolas) gondolasIndexes.Add(gondola.CurrentSection);
        }
        base.Save();
    }

    public override void Load()
    {
        // A save with fewer entries than gondolas leaves the rest as authored, surplus entries are dropped, and a
        // section past a cable that has since been shortened wraps round its loop.
        if (MyCC is ISkiLift lift)
            for (int i = 0; i < lift.gondolas.Count && i < gondolasIndexes.Count; i++)
                if (SavedIndex.Wrap(gondolasIndexes[i], lift.SectionCount) is { } section) lift.gondolas[i].CurrentSection = section;
        base.Load();
    }
}
