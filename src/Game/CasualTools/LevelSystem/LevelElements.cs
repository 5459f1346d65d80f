using CasualTools.LevelSystem;
using LiquidPop.Platform;

namespace GameAssets.Scripts.Level;

/// <summary>What the loader brought up for a level: the companion scene, its root component (if it has one) and the index the loader handed over.</summary>
/// <param name="LevelIndex">The level index handed over by the loader (the companion scene's number).</param>
/// <param name="Scene">The loaded companion scene.</param>
/// <param name="LevelRoot">The scene's root component, or null when no root object has one.</param>
public sealed record LevelElements(int LevelIndex, Scene Scene, LevelRoot? LevelRoot);
