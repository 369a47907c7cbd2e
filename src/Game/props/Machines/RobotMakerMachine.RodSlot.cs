/// <summary>A hook of the robot maker and the rod it waits for.</summary>
public sealed partial class RobotMakerMachine
{
    [Serializable]
    public sealed class RodSlot
    {
        public Hook? Hook;
        /// <summary>Frame 0 empty, 1 a wrong rod, 2 the right rod.</summary>
        public ThingAnimator? Indicator;
        public IDComponentRefStruct CorrectItemID = new();
    }

    /// <summary>The saved identity of the rod a slot expects, as authored.</summary>
    [Serializable]
    public sealed class IDComponentRefStruct
    {
        public string OriginalScene = "";
        public uint SceneID;

        public IDcomponent ToIDcomponent() => new(OriginalScene, SceneID);
    }
}
