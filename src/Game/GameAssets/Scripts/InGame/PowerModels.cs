using GameAssets.Scripts.Cube;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The presentation of the powers: the tool models, the rocket's trail, the sounds of their strikes, the small cube of
/// the Shuffle power and the tap hint of the guided first uses.
/// </summary>
public sealed class PowerModels
{
    /// <summary>The hammer of the Point power (hidden until it flies).</summary>
    public required GameObject HammerModel { get; init; }

    /// <summary>The knife of the Vertical power.</summary>
    public required GameObject KnifeModel { get; init; }

    /// <summary>The rocket of the Horizontal power.</summary>
    public required GameObject RocketModel { get; init; }

    /// <summary>The rocket's trail effect, a child of the rocket while it rests.</summary>
    public required GameObject RocketFX { get; init; }

    /// <summary>The hammer's blow, played when it strikes.</summary>
    public required AudioClip HammerClip { get; init; }

    /// <summary>The knife's swish, played when the cut starts.</summary>
    public required AudioClip KnifeClip { get; init; }

    /// <summary>The rocket's whoosh, played when it is fired.</summary>
    public required AudioClip RocketClip { get; init; }

    /// <summary>The small cube shown over the board while the Shuffle power runs (hidden until then).</summary>
    public required GameObject CubeModel { get; init; }

    /// <summary>The small cube's own controller, which scrambles it.</summary>
    public required CubeController CubeController { get; init; }

    /// <summary>The hand that bounces over the target of a guided first use.</summary>
    public required GameObject TapTutorial { get; init; }
}
