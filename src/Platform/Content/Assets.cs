using System.Collections.Frozen;
using System.Text;

namespace Zelvane.Platform.Content;

/// <summary>
/// Read-only store of the data assets shipped under the application's Content folder (JSON, images,
/// translation tables). Asset names are the file's path below Content without its extension, with "/" between
/// folders (such as "Config/app" or "Images/logo"). The index of names is fixed when the store is
/// made; a name that is not in it is simply absent, so outside input never becomes a file path.
/// </summary>
public sealed class Assets
{
    private static readonly Lazy<Assets> s_shared =
        new(() => new Assets(Path.Combine(AppContext.BaseDirectory, "Content")));

    private readonly FrozenDictionary<string, string> _files;

    public Assets(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(Root))
        {
            foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
                var extension = Path.GetExtension(relative);
                var name = relative[..^extension.Length];
                files.TryAdd(name, file);
            }
        }

        _files = files.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>The assets shipped beside the running program.</summary>
    public static Assets Shared => s_shared.Value;

    public string Root { get; }

    public IEnumerable<string> Names => _files.Keys;

    public bool Contains(string name) => _files.ContainsKey(name);

    /// <summary>The names of the assets in a folder and its subfolders, such as "Exercises".</summary>
    public IEnumerable<string> NamesUnder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return _files.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);
    }

    public bool TryReadBytes(string name, out byte[] bytes)
    {
        bytes = [];
        if (!_files.TryGetValue(name, out var path))
        {
            return false;
        }

        try
        {
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public bool TryReadText(string name, out string text)
    {
        text = string.Empty;
        if (!TryReadBytes(name, out var bytes))
        {
            return false;
        }

        text = new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
        return true;
    }

    /// <summary>Reads a text asset that must exist; a missing one is a packaging error.</summary>
    public string ReadText(string name) =>
        TryReadText(name, out var text) ? text : throw new KeyNotFoundException($"Asset '{name}' is not shipped.");
}
