using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>Registers the art that game code loads by name: the item icons of the item table and the lock-box goal icon.</summary>
public static class ArtResources
{
    /// <summary>Resource name of the star icon.</summary>
    public const string StarIcon = "item_star";

    /// <summary>Resource name of the diamond icon.</summary>
    public const string DiamondIcon = "item_diamond";

    /// <summary>Resource name of the lock-box goal icon (the configuration's lock-box icon).</summary>
    public const string LockBoxIcon = "goal_lock_box";

    /// <summary>Registers (or replaces) the named sprites.</summary>
    public static void Register()
    {
        Resources.Register(StarIcon, ItemIcons.Star);
        Resources.Register(DiamondIcon, ItemIcons.Diamond);
        Resources.Register(LockBoxIcon, GoalIcons.LockBox);
    }
}
