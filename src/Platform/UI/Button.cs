namespace LiquidPop.Platform;

/// <summary>A button: a finger that goes down on it and is lifted over it clicks it, when it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code (only when it is interactable).</summary>
    public void Click()
    {
        if (IsInteractableInHierarchy) OnClick.Invoke();
    }

    internal override void PointerUp(UiPointer pointer, bool over)
    {
        base.PointerUp(pointer, over);
        if (over) Click();
    }
}
