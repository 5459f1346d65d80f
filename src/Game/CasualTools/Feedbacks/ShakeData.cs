namespace GameAssets.Scripts;

/// <summary>One row of the shake table: which kind it serves, how long the shake lasts and how far it jitters.</summary>
public sealed class ShakeData
{
    internal ShakeTypes type;
    internal float duration;
    internal float amount;

    /// <summary>An empty row, for the content code to fill.</summary>
    public ShakeData()
    {
    }

    /// <summary>A row with every value given, in field order.</summary>
    public ShakeData(ShakeTypes type, float duration, float amount)
    {
        this.type = type;
        this.duration = duration;
        this.amount = amount;
    }

    /// <summary>The kind of event the row serves.</summary>
    public ShakeTypes Type => type;

    /// <summary>Length of the shake in seconds.</summary>
    public float Duration => duration;

    /// <summary>Radius of the jitter in world units.</summary>
    public float Amount => amount;
}
