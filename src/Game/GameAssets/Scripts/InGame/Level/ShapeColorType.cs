namespace GameAssets.Scripts.Level;

/// <summary>The ten liquid colours. Stored in level files as their numbers.</summary>
public enum ShapeColorType
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Purple = 4,
    Cyan = 5,
    Orange = 6,
    Pink = 7,
    Brown = 8,
    Grey = 9,
}
