using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// A screen or popup that the keys and the gamepad answer while it is open: Enter (or the pad's A) presses its
/// default button, Esc (or B) takes its way back. A screen without a way back ignores Esc.
/// </summary>
public sealed class KeyPanel
{
    private readonly Func<bool> isOpen;
    private readonly Func<Button?> confirm;
    private readonly Action? back;

    /// <summary>A panel open while <paramref name="isOpen"/> says so, with its default button (null when there is none now) and its way back.</summary>
    public KeyPanel(string name, Func<bool> isOpen, Func<Button?> confirm, Action? back = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.isOpen = isOpen ?? throw new ArgumentNullException(nameof(isOpen));
        this.confirm = confirm ?? throw new ArgumentNullException(nameof(confirm));
        this.back = back;
    }

    /// <summary>A panel open while its root object is active, with a fixed default button.</summary>
    public KeyPanel(string name, GameObject root, Button? confirm, Action? back = null)
        : this(name, () => root.IsAlive && root.ActiveInHierarchy, () => confirm, back)
    {
    }

    /// <summary>What the panel is, for messages and tests.</summary>
    public string Name { get; }

    /// <summary>Whether it is open now.</summary>
    public bool IsOpen => isOpen();

    /// <summary>Its default button now, or null.</summary>
    public Button? Confirm => confirm();

    /// <summary>Whether it has a way back.</summary>
    public bool HasBack => back != null;

    /// <summary>Takes the way back, when there is one.</summary>
    public void Back() => back?.Invoke();

    /// <inheritdoc/>
    public override string ToString() => Name;
}
