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
        // A save with fewer entries than gondolas leaves the rest as authored.
        if (MyCC is ISkiLift lift)
            for (int i = 0; i < lift.gondolas.Count && i < gondolasIndexes.Count; i++) lift.gondolas[i].CurrentSection = gondolasIndexes[i];
        base.Load();
    }
}
