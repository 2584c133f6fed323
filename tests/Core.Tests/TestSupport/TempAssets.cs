using Zelvane.Platform.Content;

namespace Zelvane.Core.Tests.TestSupport;

/// <summary>A throw-away asset store: files written under a temporary folder, removed on dispose.</summary>
internal sealed class TempAssets : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zelvane-assets-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes the files (asset name without extension → JSON text) and indexes them.</summary>
    public Assets With(params (string Name, string Json)[] files)
    {
        foreach ((string name, string json) in files)
        {
            string path = Path.Combine(_root, name + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
        }

        return new Assets(_root);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
