// Where on a landed thing a surface or container shows its particles.
public partial class WorldSurface
{
    public enum MoveParticlesEnum
    {
        None = 0,
        AttachedCenter = 1,
        AttachedBottom = 2,
    }
}
