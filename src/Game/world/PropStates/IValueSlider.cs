/// <summary>A slider as a prop reads it: a value in 0..1 and word of its changes.</summary>
public interface IValueSlider
{
    float Value { get; }

    event Action<float>? OnValueChanged;
}
