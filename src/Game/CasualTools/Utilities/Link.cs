namespace CasualTools.Utilities;

/// <summary>Checks the links a component or an asset is set up with.</summary>
public static class Link
{
    /// <summary><paramref name="value"/> itself; a missing value fails with a <see cref="MissingLinkException"/> that names the owner and the link.</summary>
    public static T Required<T>(T? value, object owner, string link) where T : class =>
        value ?? throw new MissingLinkException(owner.GetType().Name, link);
}
