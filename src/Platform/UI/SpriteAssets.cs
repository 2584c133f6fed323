using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.UI;

/// <summary>
/// The one loader of pictures shipped as data assets (PNG or JPEG, named like "Exercises/Pictures/env-forest"):
/// each name is decoded once into a <see cref="Sprite"/> that every image showing it shares. A picture that is not
/// shipped or cannot be decoded is reported once and shows nothing. <see cref="SceneManager.ReleaseUnusedAssets"/>
/// drops and frees the pictures no live image shows. Main thread only.
/// </summary>
public static class SpriteAssets
{
    private static readonly Dictionary<string, Sprite?> s_cache = new(StringComparer.Ordinal);
    private static Assets? s_source;

    static SpriteAssets()
    {
        FrameLoop.WorldReset += s_cache.Clear;
        SceneManager.UnusedAssetsReleased += ReleaseUnused;
    }

    /// <summary>The number of names loaded so far, failed ones included.</summary>
    internal static int CachedCount => s_cache.Count;

    private static Assets Source => s_source ??= Assets.Shared;

    /// <summary>
    /// The picture of the data asset <paramref name="name"/>, or nothing for no name, a name that is not shipped or
    /// data that is not a picture.
    /// </summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        MainThread.VerifyAccess();
        if (s_cache.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var sprite = Load(name);
        s_cache[name] = sprite;
        return sprite;
    }

    /// <summary>Reads pictures from other assets from now on (tests ship their own).</summary>
    internal static void Use(Assets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        s_source = assets;
        s_cache.Clear();
    }

    private static Sprite? Load(string name)
    {
        if (!Source.TryReadBytes(name, out var bytes))
        {
            Log.Warning($"[SpriteAssets] The picture \"{name}\" is not shipped; it shows nothing.");
            return null;
        }

        try
        {
            return new Sprite(Texture.Decode(bytes));
        }
        catch (InvalidDataException exception)
        {
            Log.Warning($"[SpriteAssets] The picture \"{name}\" cannot be decoded ({exception.Message}); it shows nothing.");
            return null;
        }
    }

    private static void ReleaseUnused()
    {
        var shown = SceneManager.FindAll<Image>(includeInactive: true)
            .Select(image => image.Sprite)
            .OfType<Sprite>()
            .ToHashSet();
        foreach (var (name, sprite) in s_cache.ToArray())
        {
            if (sprite is null || !shown.Contains(sprite))
            {
                s_cache.Remove(name);
                sprite?.Texture.Release();
            }
        }
    }
}
