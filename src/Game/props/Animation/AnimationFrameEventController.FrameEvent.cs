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

        /// <summary>Gives each target the state of the frame, touching only those that differ; a frame past the table changes nothing.</summary>
        public abstract void ApplyFrameState(int frame, bool playEffects);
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
            int frames = Math.Max(0, controller.FrameCount);
            if (frameStates is not null && frameStates.Length == frames) return;
            frameStates = new T[frames];
        }

        public override void ApplyFrameState(int frame, bool playEffects)
        {
            if (frameStates is null || frame < 0 || frame >= frameStates.Length) return;
            foreach (var target in targets) if (target is not null) Apply(target, frameStates[frame], playEffects);
        }

        protected abstract void Apply(Entity target, T state, bool playEffects);
    }

    public enum SetActiveEnum { SetInactive = 0, SetActive = 1 }

    /// <summary>Switches its targets on and off by frame.</summary>
    [Serializable]
    public sealed class SetGameObjectActiveEvent : FrameEvent<SetActiveEnum>
    {
        protected override void Apply(Entity target, SetActiveEnum state, bool playEffects)
        {
            if (state == SetActiveEnum.SetActive && !target.ActiveSelf)
            {
                target.SetActive(true);
                target.GetComponent<ComponentContainer>()?.DepthSorting?.CalculateBaseThickness();
            }
            else if (state == SetActiveEnum.SetInactive && target.ActiveSelf) target.SetActive(false);
        }
    }

    /// <summary>Switches its targets' tappables on and off by frame; silently at start-up.</summary>
    [Serializable]
    public sealed class SetTappableStateEvent : FrameEvent<TappableObject.StateEnum>
    {
        protected override void Apply(Entity target, TappableObject.StateEnum state, bool playEffects)
        {
            var tappable = target.GetComponent<EffectObject>()?.Tappable ?? target.GetComponent<SceneObject>()?.Tappable;
            if (tappable is null)
            {
                Engine.Diagnostics.Log.Error(string.Format("SetTappableStateEvent doesn't support {0} ({1}) yet, but please add it!", target.GetType().Name, target.Name));
                return;
            }
            if (state == TappableObject.StateEnum.Off && tappable.TappableState == TappableObject.StateEnum.On) tappable.TurnOff(!playEffects, false);
            else if (state == TappableObject.StateEnum.On && tappable.TappableState == TappableObject.StateEnum.Off) tappable.TurnOn(!playEffects, false);
        }
    }

    /// <summary>Switches its targets' glow in the dark by frame (on is glowing).</summary>
    [Serializable]
    public sealed class SetGlowInTheDarkStateEvent : FrameEvent<TappableObject.StateEnum>
    {
        protected override void Apply(Entity target, TappableObject.StateEnum state, bool playEffects)
        {
            if (target.GetComponent<GlowInTheDark>() is not { } glow) return;
            // The glow's own state: its component's enabled flag says only whether it is on the late updates.
            if (state == TappableObject.StateEnum.Off && glow.IsEnabled) glow.SetGlow(false);
            else if (state == TappableObject.StateEnum.On && !glow.IsEnabled) glow.SetGlow(true);
        }
    }
}
