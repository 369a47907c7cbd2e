/// <summary>Hears every move of a slider's knob made by a finger.</summary>
public interface IKimoSliderListener
{
    void SliderMoved(KimoSlider slider);
}
