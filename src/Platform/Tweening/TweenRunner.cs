namespace LiquidPop.Platform;

/// <summary>
/// Keeps every tween in creation order and advances them once per frame. The list is walked by index up to the
/// count at the start of the walk, so tweens made by callbacks join in the next frame and killed ones are skipped;
/// finished tweens are dropped after the walk, in place.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> tweens = new(256);
    private static bool updating;
    private static int finished;

    /// <summary>Number of tweens that have neither completed nor been killed.</summary>
    internal static int ActiveCount { get; private set; }

    internal static T Add<T>(T tween) where T : Tween
    {
        if (!updating && finished > 64 && finished * 2 > tweens.Count) Compact();
        tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    internal static void Removed()
    {
        ActiveCount--;
        finished++;
    }

    internal static void UpdateFrame()
    {
        long frame = Time.FrameCount;
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        int count = tweens.Count;
        updating = true;
        try
        {
            for (int i = 0; i < count && i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.Paused || tween.createdFrame == frame) continue;
                try
                {
                    tween.Advance(tween.unscaledTime ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    Engine.ReportException(e);
                    tween.Kill();
                }
            }
        }
        finally
        {
            updating = false;
        }
        if (finished > 0) Compact();
    }

    internal static void KillAll(bool complete)
    {
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive) continue;
            if (complete) tween.Complete();
            else tween.Kill();
        }
    }

    internal static int Kill(object target, bool complete)
    {
        int killed = 0, count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            killed++;
            if (complete) tween.Complete();
            else tween.Kill();
        }
        return killed;
    }

    internal static void Reset()
    {
        foreach (var tween in tweens) tween.Abandon();
        tweens.Clear();
        ActiveCount = 0;
        finished = 0;
        updating = false;
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.IsActive) tweens[write++] = tween;
        }
        tweens.RemoveRange(write, tweens.Count - write);
        finished = 0;
    }
}
