namespace GameAssets.Scripts;

/// <summary>The kinds of camera shake, one row of the shake table each.</summary>
public enum ShakeTypes
{
    /// <summary>A light shake: a line power hitting a cell.</summary>
    Soft = 0,

    /// <summary>A pop, an opened lock box, a Point or Shuffle power.</summary>
    Medium = 1,

    /// <summary>A strong shake (in the table; no event uses it).</summary>
    Large = 2,

    /// <summary>A won level.</summary>
    Success = 3,

    /// <summary>A lost level.</summary>
    Fail = 4,
}
