namespace Kimo.World.SerializableCC;

// The crater keeps its stage and the height of its couch.
public partial class SerializableCometCrater
{
    public override void Save()
    {
        if (MyCC is ICometCrater prop) { state = prop.state; couchPosY = prop.couch.LocalPosition.Y; }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ICometCrater prop) { prop.state = state; var p = prop.couch.LocalPosition; prop.couch.LocalPosition = new System.Numerics.Vector3(p.X, couchPosY, p.Z); }
        base.Load();
    }
}
