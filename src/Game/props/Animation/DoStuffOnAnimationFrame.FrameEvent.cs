using Engine.Core;

public sealed partial class DoStuffOnAnimationFrame
{
    /// <summary>One rule: its frame, its gates, what it does and undoes, and what it last saw.</summary>
    [Serializable]
    public sealed class FrameEvent
    {
        public int Frame;
        /// <summary>Due only on its frame; on any other it is undone.</summary>
        public bool ShouldResetOnWrongFrame;
        /// <summary>Due only while the animator plays.</summary>
        public bool ShouldResetOnAnimationStop;
        public bool ResetOnStart;
        public EffectObject? ResetIfThisTapStateWrong;
        public TappableObject.StateEnum RequiredTappableState;
        public DirectionEnum AnimationDirection;
        public bool ShouldResetOnDisable;
        public bool EnableRenderer;
        public Entity? RendererToEnable;
        public bool UseTappableState;
        public TappableObject.StateEnum TappableState;
        public PlayRandomClip? PlaySound;
        /// <summary>On: doing shows the object and opens the container; Off: the other way round.</summary>
        public TappableObject.StateEnum ToggleState = TappableObject.StateEnum.Off;
        public Entity? ToggleObject;
        public Container? ToggleContainer;
        public TouchInputParser? InputParserToChangeArea;
        public TouchAreaType ChangeToArea;
        /// <summary>The frame at start counts as seen, so the first pass finds no change.</summary>
        public bool IgnoreOnStart;
        public bool isPlaying;
        public bool hasReset = true;
        public TappableObject.StateEnum LastRecordedTapState;
    }
}
