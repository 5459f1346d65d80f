using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>The presentation of the powers: the tool models, the rocket's trail and the sounds of their strikes.</summary>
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
}
