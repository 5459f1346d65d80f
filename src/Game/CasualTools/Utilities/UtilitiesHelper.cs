namespace Framework.Utilities;

/// <summary>
/// A registry of the framework's configuration assets for tools; nothing in the game's flow calls it.
/// </summary>
public sealed class UtilitiesHelper
{
    internal LevelSystem? levelSystem;
    internal LevelLoader? levelLoader;
    internal GameManager? gameManager;
    internal Currency? currency;
    internal object? screenshot;
    internal object?[] utilities = [];

    /// <summary>The level list.</summary>
    public LevelSystem? LevelSystem => levelSystem;

    /// <summary>The level loader.</summary>
    public LevelLoader? LevelLoader => levelLoader;

    /// <summary>The further assets.</summary>
    public object?[] GetUtilities() => utilities;

    /// <summary>A new array of the level list, loader, game manager, currency and screenshot asset, followed by the further assets.</summary>
    public object?[] GetAllAssets()
    {
        var all = new object?[5 + utilities.Length];
        all[0] = levelSystem;
        all[1] = levelLoader;
        all[2] = gameManager;
        all[3] = currency;
        all[4] = screenshot;
        utilities.CopyTo(all, 5);
        return all;
    }
}
