using GameAssets.Scripts;
using LiquidPop.Content.Art;
using LiquidPop.Platform;

namespace LiquidPop.Content;

/// <summary>
/// The pooled outline tile "Corners": a <see cref="CornerModel"/> with its twenty quarter pieces (child i shows
/// corner type i) and its four side bars, each bar under a root that the model stretches along local y.
/// </summary>
public static class CornersTemplate
{
    /// <summary>Pool key of an outline tile.</summary>
    public const string Name = CornerHandler.CornersKey;

    /// <summary>Copies the pool makes up front: enough for a large board's frame and a few holes.</summary>
    public const int PoolAmount = 32;

    /// <summary>Registers the template for tiles one cell space of <paramref name="configs"/> wide.</summary>
    public static Template Register(GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        float space = configs.CellSpace;
        return Templates.Register(Name, parent => Build(parent, space));
    }

    private static GameObject Build(Transform? parent, float space)
    {
        var obj = new GameObject(Name, parent);
        var model = obj.AddComponent<CornerModel>();
        var parts = FrameArt.BuildTile(obj.Transform, space);
        model.Configure(
            cornerObjects: parts.Quarters,
            leftTopSide: parts.LeftUp,
            leftTopSideRoot: parts.LeftUpRoot,
            rightTopSide: parts.RightUp,
            rightTopSideRoot: parts.RightUpRoot,
            leftBottomSide: parts.LeftBottom,
            leftBottomSideRoot: parts.LeftBottomRoot,
            rightBottomSide: parts.RightBottom,
            rightBottomSideRoot: parts.RightBottomRoot);
        return obj;
    }
}
