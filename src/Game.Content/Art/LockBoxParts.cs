using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>The visual parts of a lock box, as <see cref="LockBoxArt.Build"/> made them.</summary>
public sealed class LockBoxParts
{
    /// <summary>Creates the record.</summary>
    public LockBoxParts(GameObject box, Transform valve, Transform valveModel, GameObject text, GameObject mask)
    {
        Box = box;
        Valve = valve;
        ValveModel = valveModel;
        Text = text;
        Mask = mask;
    }

    /// <summary>The whole lock box (hidden at first).</summary>
    public GameObject Box { get; }
    /// <summary>The transform that spins the valve about its forward axis.</summary>
    public Transform Valve { get; }
    /// <summary>The valve wheel itself (at rest scale 0.65), punched in scale and rotation.</summary>
    public Transform ValveModel { get; }
    /// <summary>The object of the countdown: the game's text component goes here; <see cref="WorldDigits"/> draws it.</summary>
    public GameObject Text { get; }
    /// <summary>The highlight around the box (hidden at first).</summary>
    public GameObject Mask { get; }
}
