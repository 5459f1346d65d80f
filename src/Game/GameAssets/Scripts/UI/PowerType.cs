/*
 * The panel shows its confirm button only when an armed power's type is Shuffle.
 */
namespace GameAssets.Scripts;

/// <summary>The four powers.</summary>
public enum PowerType
{
    Point = 0,
    Vertical = 1,
    Horizontal = 2,
    Shuffle = 3,
}
