/// <summary>One switch of the settings screen as the screen sees it.</summary>
public interface IToggleSetting
{
    string LabelText { get; }
    /// <summary>The state the switch shows when the screen is built.</summary>
    bool InitialValue { get; }
    /// <summary>The grown-up flipped the switch.</summary>
    void OnToggleValueChanged(bool newValue);
}
