using Zelvane.Platform.Content;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.UI;

/// <summary>
/// Pictures shipped as data assets, as sprites: one decoded sprite per asset name, kept until the unused assets are
/// released. A missing or undecodable picture is reported once and gives no sprite; it never throws.
/// </summary>
public static class SpriteAssets
{
    private static readonly Dictionary<string, Sprite?> s_sprites = new(StringComparer.Ordinal);

    static SpriteAssets()
    {
        SceneManager.UnusedAssetsReleased += s_sprites.Clear;
        FrameLoop.WorldReset += s_sprites.Clear;
    }

    /// <summary>The sprite of the picture asset (from the shipped assets unless others are given), or null.</summary>
    public static Sprite? Get(string name, Assets? assets = null)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(name);
        if (s_sprites.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var sprite = Load(name, assets ?? Assets.Shared);
        s_sprites[name] = sprite;
        return sprite;
    }

    private static Sprite? Load(string name, Assets assets)
    {
        if (!assets.TryReadBytes(name, out var bytes))
        {
            Log.Warning($"[Assets] No picture '{name}' is shipped; it is left out.");
            return null;
        }

        try
        {
            return new Sprite(Texture.Decode(bytes));
        }
        catch (InvalidDataException exception)
        {
            Log.Warning($"[Assets] The picture '{name}' cannot be decoded ({exception.Message}); it is left out.");
            return null;
        }
    }
}
