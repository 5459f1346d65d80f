namespace LiquidPop.Platform;

/// <summary>Ties subscriptions to the life of a scene object.</summary>
public static class DisposableExtensions
{
    /// <summary>Disposes the subscription when the object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, GameObject owner) where T : IDisposable
    {
        owner.AddDisposable(disposable);
        return disposable;
    }

    /// <summary>Disposes the subscription when the component's object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        owner.GameObject.AddDisposable(disposable);
        return disposable;
    }
}
