using System.Security.Cryptography;
using System.Text;

namespace LiquidPop.Content.Replays;

/// <summary>A level a recorded game played: its position, its file's name and the SHA-256 of its text.</summary>
public sealed record ReplayLevel(int Position, string Name, string Sha256)
{
    /// <summary>The SHA-256 of a level text, as lower-case hexadecimal.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
