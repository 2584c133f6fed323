/*
 * Checks that content is looked up by name, a relative path with forward slashes and no extension,
 * and not by opening whatever path is passed in. Tests write files into a temporary root first and
 * then build Assets over it.
 */
using Zelvane.Platform.Content;

namespace Zelvane.Platform.Tests.Content;

public sealed class AssetsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("assets").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Names_are_relative_paths_without_extension()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Exercises"));
        File.WriteAllText(Path.Combine(_root, "ColorScheme.json"), "{}");
        // Starts with a byte order mark, which ReadText has to strip, as a JSON parser may reject
        // it.
        File.WriteAllText(Path.Combine(_root, "Exercises", "rom.json"), "\uFEFF{\"key\":\"rom\"}");

        var assets = new Assets(_root);

        Assert.True(assets.Contains("ColorScheme"));
        Assert.Equal(["Exercises/rom"], assets.NamesUnder("Exercises"));
        Assert.Equal("{\"key\":\"rom\"}", assets.ReadText("Exercises/rom"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Exercises/../ColorScheme")]
    [InlineData("ColorScheme.json")]
    public void Names_outside_the_index_are_absent(string name)
    {
        File.WriteAllText(Path.Combine(_root, "ColorScheme.json"), "{}");
        // Puts a real file where "../secret" points, so the lookup fails because of the name and
        // not because the file is missing.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "secret"), "x");

        var assets = new Assets(_root);

        Assert.False(assets.TryReadText(name, out _));
        Assert.Throws<KeyNotFoundException>(() => assets.ReadText(name));
    }

    [Fact]
    public void Shipped_content_holds_the_configuration() => Assert.True(Assets.Shared.Contains("Config/dashboard"));
}
