using Engine.Core;

// A stage set: its cord, its backdrop and its props.
public partial class TheatricCurtain
{
    [Serializable]
    public class ToggleSet
    {
        public TheatricCurtainTrigger? Trigger;
        /// <summary>Shown only while this set is on stage.</summary>
        public Entity? ToggleStuff;
        public List<SetObject> SetObjects = new();

        [Serializable]
        public class SetObject
        {
            public ComponentContainer? Object;
            /// <summary>Marks the prop's height on stage.</summary>
            public Transform? Transform;
            public float OriginalY;
        }
    }
}
