using LiquidPop.Platform;

/// <summary>
/// Base of a configuration asset of which there is one among the registered resources. <see cref="Instance"/>
/// finds it there on first use, and searches again whenever it is no longer registered.
/// </summary>
public abstract class SingletonAsset<T> where T : SingletonAsset<T>
{
    private static T? _instance;

    /// <summary>The first registered asset of type <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var all = Resources.LoadAll<T>();
            if (_instance == null || Array.IndexOf(all, _instance) < 0)
                _instance = all.Length > 0 ? all[0] : null;
            return _instance;
        }
    }
}
