namespace LiquidPop.Platform;

/// <summary>What an audio request asks the backend to do.</summary>
public enum AudioRequestKind
{
    /// <summary>Play a clip once, alongside anything else the source plays.</summary>
    OneShot,
    /// <summary>Play the source's own clip, replacing what it played before.</summary>
    Play,
    /// <summary>Stop everything the source plays.</summary>
    Stop,
}
