using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace LiquidPop.Platform;

/// <summary>
/// A folder of pictures for <see cref="PictureCache"/>, one file per key: the sprite's rectangle, pivot, density and
/// border, its texture's size, name and sampling, the RGBA pixels, and a SHA-256 checksum over all of it. Each file
/// also carries the stamp of the content build that painted it: a file of another build is stale, a file that is
/// cut short, altered or unreadable is damaged, and either is painted again and replaced (written to a temporary file
/// and renamed over, so a crash never leaves half a file under the real name). Problems with the folder itself are
/// reported once to the message sink and the pictures are then simply painted. Pictures may be read and kept from
/// several threads at once.
/// </summary>
public sealed class PictureCacheFolder
{
    private const uint Magic = 0x54434950; // "PICT"
    private const int FormatVersion = 1;
    private const int HashLength = 32;

    private readonly Action<string> messages;
    private int reportedWriteProblem;
    private int hits, misses, damagedFiles, writes;

    /// <summary>A cache in <paramref name="folder"/> for the content build named by <paramref name="stamp"/>.</summary>
    public PictureCacheFolder(string folder, string stamp, Action<string>? messages = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(stamp);
        Folder = Path.GetFullPath(folder);
        Stamp = stamp;
        this.messages = messages ?? (m => Console.Error.WriteLine(m));
    }

    /// <summary>The folder the pictures are kept in.</summary>
    public string Folder { get; }

    /// <summary>The stamp of the content build whose pictures count as current.</summary>
    public string Stamp { get; }

    /// <summary>Pictures found sound and current.</summary>
    public int Hits => Volatile.Read(ref hits);

    /// <summary>Pictures missing, stale or damaged.</summary>
    public int Misses => Volatile.Read(ref misses);

    /// <summary>Pictures whose file was damaged (a subset of <see cref="Misses"/>).</summary>
    public int Damaged => Volatile.Read(ref damagedFiles);

    /// <summary>The file a key is kept in.</summary>
    public string PathOf(string key)
    {
        var name = new StringBuilder(key.Length);
        foreach (char c in key) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        // Keys that differ only in the characters replaced above still get files of their own.
        uint hash = 2166136261;
        foreach (char c in key) hash = (hash ^ c) * 16777619;
        return Path.Combine(Folder, $"{name}-{hash:x8}.picture");
    }

    /// <summary>The kept sprite for a key, or null when there is none that is sound and of this build.</summary>
    public Sprite? TryLoad(string key)
    {
        string path = PathOf(key);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Interlocked.Increment(ref misses);
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref misses);
            Interlocked.Increment(ref damagedFiles);
            return null;
        }
        var sprite = Decode(bytes, key, out bool bad);
        if (sprite != null) Interlocked.Increment(ref hits);
        else
        {
            Interlocked.Increment(ref misses);
            if (bad) Interlocked.Increment(ref damagedFiles);
        }
        return sprite;
    }

    /// <summary>Keeps a sprite under a key (replacing what was there); a sprite whose texture is not a <see cref="Texture2D"/> is not kept.</summary>
    public void Save(string key, Sprite sprite)
    {
        if (sprite.Texture is not Texture2D texture) return;
        string path = PathOf(key);
        // Pictures may be kept from several threads at once: every write has a temporary file of its own.
        string temporary = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref writes)}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = Encode(key, sprite, texture);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref reportedWriteProblem, 1) == 1) return;
            messages($"{Application.ProductName}: could not keep pictures in {Folder} ({e.Message}); they are painted at every start.");
        }
    }

    private byte[] Encode(string key, Sprite sprite, Texture2D texture)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(Stamp);
            w.Write(key);
            w.Write(sprite.Name);
            w.Write(texture.Name);
            w.Write(texture.Width);
            w.Write(texture.Height);
            w.Write((int)texture.FilterMode);
            w.Write((int)texture.WrapMode);
            w.Write(sprite.Rect.X);
            w.Write(sprite.Rect.Y);
            w.Write(sprite.Rect.Width);
            w.Write(sprite.Rect.Height);
            w.Write(sprite.Pivot.X);
            w.Write(sprite.Pivot.Y);
            w.Write(sprite.PixelsPerUnit);
            w.Write(sprite.Border.X);
            w.Write(sprite.Border.Y);
            w.Write(sprite.Border.Z);
            w.Write(sprite.Border.W);
            w.Write(texture.Pixels.Length);
            w.Write(texture.Pixels);
        }
        var body = buffer.ToArray();
        var result = new byte[body.Length + HashLength];
        body.CopyTo(result, 0);
        SHA256.HashData(body, result.AsSpan(body.Length));
        return result;
    }

    private Sprite? Decode(byte[] bytes, string key, out bool damaged)
    {
        damaged = true;
        if (bytes.Length <= HashLength) return null;
        var body = bytes.AsSpan(0, bytes.Length - HashLength);
        Span<byte> hash = stackalloc byte[HashLength];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(bytes.AsSpan(bytes.Length - HashLength))) return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            if (r.ReadUInt32() != Magic) return null;
            damaged = false;
            // A sound file of another format, build or key is stale, not damaged.
            if (r.ReadInt32() != FormatVersion || r.ReadString() != Stamp || r.ReadString() != key) return null;
            damaged = true;
            string spriteName = r.ReadString();
            string textureName = r.ReadString();
            int width = r.ReadInt32(), height = r.ReadInt32();
            var filter = (TextureFilterMode)r.ReadInt32();
            var wrap = (TextureWrapMode)r.ReadInt32();
            var rect = new Rect(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            float pixelsPerUnit = r.ReadSingle();
            var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            int length = r.ReadInt32();
            if (width < 1 || height < 1 || width > 16384 || height > 16384 || length != width * height * 4
                || !Enum.IsDefined(filter) || !Enum.IsDefined(wrap)) return null;
            var pixels = r.ReadBytes(length);
            if (pixels.Length != length || r.BaseStream.Position != r.BaseStream.Length) return null;
            var texture = new Texture2D(width, height) { Name = textureName, FilterMode = filter, WrapMode = wrap };
            pixels.CopyTo(texture.Pixels, 0);
            texture.MarkPixelsChanged();
            damaged = false;
            return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { Name = spriteName };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
