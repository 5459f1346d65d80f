using System.Numerics;
using GameAssets.Scripts.Cube;
using LiquidPop.Platform;

namespace LiquidPop.Content.Cube;

/// <summary>
/// The small cube that the Shuffle power shows over the board while it scrambles itself: the cube scene's cube
/// (the same pieces and stickers, without trails), built smaller, turned to show three faces, with a
/// <see cref="CubeController"/> of its own and no interface. Hidden until the power shows it.
/// </summary>
public static class ShuffleCube
{
    /// <summary>Size of the small cube against the cube scene's.</summary>
    public const float Scale = 0.6f;

    /// <summary>How far in front of the board the cube stands (toward the camera), in world units.</summary>
    public const float Lift = 3f;

    /// <summary>Speed of its turns: 30 degrees a frame, so that a scramble of 30 turns plays in 90 frames (1.5 s).</summary>
    public const speedList Speed = speedList._30;

    /// <summary>What one build made.</summary>
    public sealed class Parts
    {
        /// <summary>The object shown and hidden (the cube's parent, which carries the size).</summary>
        public required GameObject Model { get; init; }

        /// <summary>The cube's controller.</summary>
        public required CubeController Controller { get; init; }
    }

    /// <summary>
    /// Builds the small cube under <paramref name="parent"/> at <paramref name="boardCentre"/> brought
    /// <see cref="Lift"/> toward the camera; the controller turns with <paramref name="camera"/> and names
    /// <paramref name="scene"/> as its own (the reset of a cube without buttons is never asked for).
    /// </summary>
    public static Parts Build(Transform parent, Vector3 boardCentre, Transform camera, string scene)
    {
        var model = new GameObject("ShuffleCube", parent);
        model.SetActive(false);
        model.Transform.Position = boardCentre + new Vector3(0f, 0f, -Lift);
        model.Transform.LocalScale = new Vector3(Scale);

        var cube = new GameObject("Cube", model.Transform);
        cube.Transform.LocalRotation = CubeScene.CubeRotation;
        CubeScene.BuildPieces(cube.Transform, trails: false);
        var controller = cube.AddComponent<CubeController>();
        controller.Configure(camera, scene, speed: Speed);
        return new Parts { Model = model, Controller = controller };
    }
}
