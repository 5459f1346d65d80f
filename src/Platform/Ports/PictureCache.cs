namespace LiquidPop.Platform;

/// <summary>
/// Pictures made by code that are slow to make, kept between runs: <see cref="Sprite"/> returns the sprite a painting
/// function makes, from the <see cref="Store"/> when it holds a sound copy for this build of the content, otherwise
/// by painting it (and then keeping it there). Without a store (tests, tools) every picture is painted.
/// </summary>
public static class PictureCache
{
    /// <summary>Where pictures are kept; null paints every picture.</summary>
    public static PictureCacheFolder? Store { get; set; }

    /// <summary>
    /// The sprite <paramref name="paint"/> makes, kept under <paramref name="key"/>: a key names one picture (the same
    /// key must always paint the same picture within one build of the content). The sprite's texture must be a
    /// <see cref="Texture2D"/> of its own.
    /// </summary>
    public static Sprite Sprite(string key, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var store = Store;
        if (store == null) return paint();
        var kept = store.TryLoad(key);
        if (kept != null) return kept;
        var sprite = paint();
        store.Save(key, sprite);
        return sprite;
    }
}
