using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace Game.Tests.Board;

/// <summary>The contents of a piece to drop: a colour and amount per half, null for an empty half.</summary>
public sealed record Piece(ShapeColorType? Left, int LeftValue, ShapeColorType? Right, int RightValue,
    CollectableItemType Item = CollectableItemType.None, int Ice = 0)
{
    public static Piece L(ShapeColorType type, int value) => new(type, value, null, 0);

    public static Piece R(ShapeColorType type, int value) => new(null, 0, type, value);

    public static Piece LR(ShapeColorType left, int leftValue, ShapeColorType right, int rightValue) => new(left, leftValue, right, rightValue);

    public int Total => LeftValue + RightValue;

    public void ApplyTo(ColorShape shape) => shape.Init(Left == null, Right == null, Left ?? ShapeColorType.Blue,
        Right ?? ShapeColorType.Red, LeftValue, RightValue, Item, Ice, 0, 0);
}
