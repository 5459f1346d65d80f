namespace LiquidPop.Platform.Raylib;

/// <summary>How a frame's picture was drawn.</summary>
public enum FrameDrawing
{
    /// <summary>Not drawn: the picture shown was still right.</summary>
    None,

    /// <summary>Drawn whole.</summary>
    Whole,

    /// <summary>Only a changed part of the interface was drawn again, over a copy of the picture before.</summary>
    Region,

    /// <summary>Not drawn, but the unchanged picture was shown again from its copy.</summary>
    Copy,
}
