using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>An in-place shuffle and a few random draws.</summary>
public static class RandomExtensions
{
    /// <summary>
    /// Shuffles a list or an array in place (Fisher–Yates from the back) with a fresh generator of its
    /// own, so successive calls give independent orders and the shared random source is not touched.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, new Random());

    /// <summary>Shuffles a list or an array in place (Fisher–Yates from the back) with the given generator.</summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Each component drawn uniformly between those of v1 and v2, both ends included (x, then y, then z).</summary>
    public static Vector3 RandomVector(Vector3 v1, Vector3 v2)
    {
        float x = Rand.Range(v1.X, v2.X);
        float y = Rand.Range(v1.Y, v2.Y);
        float z = Rand.Range(v1.Z, v2.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>True or false with equal chance (shared random source).</summary>
    public static bool RandomAnswer() => Rand.Range(0, 2) == 0;
}
