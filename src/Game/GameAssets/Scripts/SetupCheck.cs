namespace GameAssets.Scripts;

/// <summary>
/// Checks the links a component is given in its set-up: a missing required link fails at once with a message that
/// names the component and the link, instead of letting the component run on defaults.
/// </summary>
public static class SetupCheck
{
    /// <summary>Returns <paramref name="value"/>, or throws when it is missing.</summary>
    public static T Required<T>(T? value, string component, string link) where T : class =>
        value ?? throw new InvalidOperationException($"{component}: the required link '{link}' is missing.");

    /// <summary>Throws when a component was created without its set-up having been called.</summary>
    public static void Configured(bool configured, string component)
    {
        if (!configured) throw new InvalidOperationException($"{component}: created without its set-up (Configure was not called).");
    }
}
