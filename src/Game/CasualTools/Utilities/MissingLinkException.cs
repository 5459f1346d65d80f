namespace CasualTools.Utilities;

/// <summary>A component or an asset was set up without one of the links it cannot work without.</summary>
public sealed class MissingLinkException : InvalidOperationException
{
    /// <summary>A missing link <paramref name="link"/> of <paramref name="owner"/>.</summary>
    public MissingLinkException(string owner, string link)
        : base($"{owner} is missing its link \"{link}\": the scene builder must hand it to {owner}.Configure.")
    {
        Owner = owner;
        LinkName = link;
    }

    /// <summary>The type name of the component or asset.</summary>
    public string Owner { get; }

    /// <summary>The name of the missing link.</summary>
    public string LinkName { get; }
}
