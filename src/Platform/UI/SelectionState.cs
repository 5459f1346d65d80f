namespace LiquidPop.Platform;

/// <summary>The visible state of a button, slider or toggle.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The mouse pointer is over it.</summary>
    Highlighted,
    /// <summary>A finger is pressing it.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
