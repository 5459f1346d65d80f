using Framework.EventSystem;
using LiquidPop.Platform;

namespace CasualTools.LevelSystem;

/// <summary>
/// The root component of a level's companion scene. When the loader announces the level, <see cref="Load"/>
/// makes this root the <see cref="Instance"/> and invokes the designer's <see cref="OnLoaded"/> handlers
/// (which, for example, fit the level's backdrop to the camera).
/// </summary>
public sealed class LevelRoot : Behaviour
{
    internal BoundEvent onLoaded = new();

    /// <summary>The root of the level in use; set when a level is announced and never cleared.</summary>
    public static LevelRoot? Instance { get; private set; }

    /// <summary>The designer's handlers, invoked when the level is announced.</summary>
    public BoundEvent OnLoaded => onLoaded;

    /// <summary>Becomes <see cref="Instance"/>, then invokes <see cref="OnLoaded"/>.</summary>
    public void Load()
    {
        Instance = this;
        onLoaded?.Invoke();
    }
}
