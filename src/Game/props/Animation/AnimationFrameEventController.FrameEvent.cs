using Engine.Core;

public sealed partial class AnimationFrameEventController
{
    /// <summary>An event acting on its targets with one state per frame of the animation.</summary>
    [Serializable]
    public abstract class FrameEvent
    {
        public Entity[] targets = [];

        /// <summary>Makes the frame table fit the controller's animation.</summary>
        public abstract void OnValidate(AnimationFrameEventController controller);
    }

    [Serializable]
    public abstract class FrameEvent<T> : FrameEvent where T : struct
    {
        public T[]? frameStates;

        /// <summary>
        /// A missing table, or one whose length is not the animation's frame count, is replaced by one of the right
        /// length filled with the default state; the entries it had are lost. A table of the right length stays.
        /// </summary>
        public override void OnValidate(AnimationFrameEventController controller)
        {
            int frames = Math.Max(0, controller.AnimationFrameCount);
            if (frameStates is not null && frameStates.Length == frames) return;
            frameStates = new T[frames];
        }
    }

    public enum SetActiveEnum { SetInactive = 0, SetActive = 1 }

    /// <summary>Switches its targets on and off by frame.</summary>
    [Serializable]
    public sealed class SetGameObjectActiveEvent : FrameEvent<SetActiveEnum>
    {
    }

    /// <summary>Makes its targets tappable or not by frame.</summary>
    [Serializable]
    public sealed class SetTappableStateEvent : FrameEvent<bool>
    {
    }

    /// <summary>Switches its targets' glow in the dark by frame.</summary>
    [Serializable]
    public sealed class SetGlowInTheDarkStateEvent : FrameEvent<bool>
    {
    }
}
