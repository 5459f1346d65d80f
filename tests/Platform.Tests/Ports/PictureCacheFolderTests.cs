/*
 * Tests PictureCacheFolder, which keeps painted sprites as files under a key and a build name, and
 * PictureCache, which asks its Store first and paints only when nothing usable comes back. Tests
 * often open a second PictureCacheFolder on the same path, so that what is loaded must come from
 * disk. They cover parallel saves, damaged files, pictures of another build, similar keys and a
 * folder that can't be written. PictureCache.Store is static, so tests that set it put null back
 * in a finally block.
 */
using System.Numerics;

namespace LiquidPop.Platform.Tests.Ports;

public class PictureCacheFolderTests
{
    /// <summary>
    /// Gives the sprite uneven sizes and distinctive settings, so a field that is dropped or
    /// swapped when saved or loaded shows up in AssertSame.
    /// </summary>
    private static Sprite Painted(string name = "dot")
    {
        var texture = new Texture2D(3, 2) { Name = name + "_texture", FilterMode = TextureFilterMode.Point, WrapMode = TextureWrapMode.Repeat };
        // Neighbouring bytes differ, so shifted or reordered pixel data can't pass as equal.
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = (byte)(i * 7 + 1);
        return new Sprite(texture, new Rect(0, 0, 3, 2), new Vector2(0.25f, 0.75f), 40f, new Vector4(1, 0, 1, 0)) { Name = name };
    }

    /// <summary>
    /// Compares the contents of texture and sprite, not references, since a loaded sprite is a new
    /// object.
    /// </summary>
    private static void AssertSame(Sprite expected, Sprite actual)
    {
        var a = (Texture2D)expected.Texture;
        var b = (Texture2D)actual.Texture;
        Assert.Equal((a.Name, a.Width, a.Height, a.FilterMode, a.WrapMode), (b.Name, b.Width, b.Height, b.FilterMode, b.WrapMode));
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.Equal((expected.Name, expected.Rect, expected.Pivot, expected.PixelsPerUnit, expected.Border),
            (actual.Name, actual.Rect, actual.Pivot, actual.PixelsPerUnit, actual.Border));
    }

    [Fact]
    public void Pictures_kept_from_several_threads_at_once_all_come_back_sound()
    {
        using var folder = new TempFolder();
        // The message callback may be called from several workers at once, which a plain List does
        // not support.
        var messages = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var cache = new PictureCacheFolder(folder.Path, "build-1", messages.Enqueue);
        var painted = Painted();
        // Eight workers keep the same four pictures over and over at the same time, as the start-up's art workers may.
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, worker =>
        {
            // Workers share keys by design: in round 0, workers 0 and 4 both save screen.0. Over
            // 200 saves each of the four keys is written again and again.
            for (int round = 0; round < 25; round++) cache.Save($"screen.{(worker + round) % 4}", painted);
        });

        Assert.Empty(messages);
        // No temporary file may be left behind once the saves are done.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        for (int key = 0; key < 4; key++) AssertSame(painted, cache.TryLoad($"screen.{key}")!);
        // Only loads are counted: four hits from the loop above, and nothing for the saves.
        Assert.Equal((4, 0), (cache.Hits, cache.Misses));
    }

    [Fact]
    public void A_kept_picture_comes_back_as_it_was_painted_without_painting_again()
    {
        using var folder = new TempFolder();
        var first = new PictureCacheFolder(folder.Path, "build-1");
        var painted = Painted();
        first.Save("screen.dot", painted);

        // A new instance with the same build name stands for the next start of the program.
        var second = new PictureCacheFolder(folder.Path, "build-1");
        var kept = second.TryLoad("screen.dot");
        Assert.NotNull(kept);
        AssertSame(painted, kept);
        Assert.Equal((1, 0, 0), (second.Hits, second.Misses, second.Damaged));
        // An unknown key gives null. It is asked after the counters are checked, so its miss is
        // not part of them.
        Assert.Null(second.TryLoad("screen.other"));
    }

    /// <summary>
    /// Each entry turns a sound file into a broken one. The two altered cases flip a single bit and
    /// keep the length, so only a check of the contents can notice them. They work on a copy of the
    /// bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "empty", _ => [] },
        { "one pixel altered", b => { var c = (byte[])b.Clone(); c[c.Length - 40] ^= 0x10; return c; } },
        { "checksum altered", b => { var c = (byte[])b.Clone(); c[^1] ^= 0x01; return c; } },
        { "not a picture", _ => "{ \"hello\": 1 }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_painted_again_and_replaced(string damage, Func<byte[], byte[]> harm)
    {
        using var folder = new TempFolder();
        var cache = new PictureCacheFolder(folder.Path, "build-1");
        var painted = Painted();
        cache.Save("screen.dot", painted);
        string path = cache.PathOf("screen.dot");
        File.WriteAllBytes(path, harm(File.ReadAllBytes(path)));

        // Uses a fresh instance, so its Damaged counter starts at zero and counts only this load.
        var store = new PictureCacheFolder(folder.Path, "build-1");
        PictureCache.Store = store;
        try
        {
            int paints = 0;
            var sprite = PictureCache.Sprite("screen.dot", () => { paints++; return Painted(); });
            // The damaged file must lead to exactly one painting and no exception; the name of the
            // damage is shown if this fails.
            Assert.True(paints == 1, damage);
            AssertSame(painted, sprite);
            Assert.Equal(1, store.Damaged);
            // Painted again and kept: the next run finds it sound.
            AssertSame(painted, new PictureCacheFolder(folder.Path, "build-1").TryLoad("screen.dot")!);
        }
        finally
        {
            PictureCache.Store = null;
        }
    }

    [Fact]
    public void A_picture_of_another_build_is_stale_and_painted_again()
    {
        using var folder = new TempFolder();
        new PictureCacheFolder(folder.Path, "build-1").Save("screen.dot", Painted("old"));

        var newer = new PictureCacheFolder(folder.Path, "build-2");
        Assert.Null(newer.TryLoad("screen.dot"));
        // A sound file from another build counts as a miss, not as damage.
        Assert.Equal((0, 1, 0), (newer.Hits, newer.Misses, newer.Damaged));
        newer.Save("screen.dot", Painted("new"));
        Assert.Equal("new", new PictureCacheFolder(folder.Path, "build-2").TryLoad("screen.dot")!.Name);
        // Saving under build-2 took the place of the old picture, so build-1 no longer finds its
        // own.
        Assert.Null(new PictureCacheFolder(folder.Path, "build-1").TryLoad("screen.dot"));
    }

    [Fact]
    public void Keys_that_look_alike_keep_files_of_their_own()
    {
        using var folder = new TempFolder();
        var cache = new PictureCacheFolder(folder.Path, "build-1");
        // Neither / nor : can be relied on in file names. If both were simply replaced by the same
        // character, the second save would overwrite the first.
        cache.Save("icon/a", Painted("slash"));
        cache.Save("icon:a", Painted("colon"));
        Assert.NotEqual(cache.PathOf("icon/a"), cache.PathOf("icon:a"));
        Assert.Equal(("slash", "colon"), (cache.TryLoad("icon/a")!.Name, cache.TryLoad("icon:a")!.Name));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_pictures_are_still_painted()
    {
        using var folder = new TempFolder();
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var messages = new List<string>();
        // The folder would lie beneath a plain file, so neither creating it nor saving into it can
        // succeed.
        var store = new PictureCacheFolder(Path.Combine(blocker, "pictures"), "build-1", messages.Add);
        PictureCache.Store = store;
        try
        {
            int paints = 0;
            for (int i = 0; i < 3; i++) PictureCache.Sprite("screen.dot", () => { paints++; return Painted(); });
            // Nothing could be kept, so each request paints again, yet the trouble is reported
            // only the first time.
            Assert.Equal(3, paints);
            Assert.Single(messages);
            Assert.Contains("could not keep pictures", messages[0]);
        }
        finally
        {
            PictureCache.Store = null;
        }
    }
}
