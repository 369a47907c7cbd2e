namespace PirnEngine;

/// <summary>The edit-mode switch of the home designer's scene, as frame animators, triggers and action animations need it.</summary>
public interface IEditModeEvents
{
    bool IsEditModeActive { get; }
    event Action<bool>? OnEditModeChanged;
}

/// <summary>Where the home designer's scene manager announces itself while its scene is open (none elsewhere).</summary>
public static class EditModeEvents
{
    public static IEditModeEvents? Current { get; set; }

    static EditModeEvents() => Engine.RunReset.Register(() => Current = null);
}
