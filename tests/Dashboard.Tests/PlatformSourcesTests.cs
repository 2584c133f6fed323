/*
 * Scans the text of the platform's C# and project files for words that belong to the dashboard and
 * fails with one line per hit. The word list is built at run time from the shared configuration
 * asset, the colour scheme and a fixed set of names, so a new key or colour is covered without
 * editing the test. The second test pins a few expected words and a minimum file count, because an
 * empty word list or file list would let the scan pass without checking anything.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Content;

namespace Zelvane.Dashboard.Tests;

/// <summary>
/// The platform layer knows no app: its sources hold none of the dashboard's configuration keys, ports, colours,
/// names or folders, which belong to the dashboard and reach the platform only through what the program hands over.
/// </summary>
public sealed class PlatformSourcesTests
{
    /// <summary>
    /// The constants follow a change in DashboardConfig by themselves; the literals have to be kept
    /// up by hand.
    /// </summary>
    private static readonly string[] s_names =
    [
        "Zelvane Dashboard", "zelvane-dashboard", "dashboard.log", DashboardConfig.AssetName, DashboardConfig.LocalFileName,
        DashboardConfig.EnvironmentPrefix, "portal.invalid",
    ];

    [Fact]
    public void The_platform_sources_hold_no_dashboard_key_port_colour_or_name()
    {
        // Materialised because the query walks the words once per file, and each walk of the
        // iterator would parse the configuration again.
        var forbidden = Forbidden().ToArray();
        var findings =
            from file in PlatformSources()
            let text = File.ReadAllText(file)
            from word in forbidden
            where text.Contains(word, StringComparison.OrdinalIgnoreCase)
            select $"{Path.GetRelativePath(RepositoryRoot(), file)}: {word}";

        // Runs the lazy query once; counting and joining it directly would read the files twice.
        var found = findings.ToList();
        Assert.True(found.Count == 0, "The platform's sources name the dashboard:" + Environment.NewLine + string.Join(Environment.NewLine, found));
    }

    [Fact]
    public void The_check_knows_what_it_looks_for()
    {
        var forbidden = Forbidden().ToArray();

        Assert.Contains("link_port", forbidden);
        Assert.Contains("45000", forbidden);
        Assert.Contains("#1F6FD1", forbidden);
        Assert.Contains("0x1F, 0x6F, 0xD1", forbidden);
        Assert.Contains("ZELVANE_", forbidden);
        Assert.DoesNotContain("#FFFFFF", forbidden);
        Assert.True(PlatformSources().Count() > 100);
    }

    /// <summary>The dashboard's configuration keys and ports, its colours in both written forms, and its names.</summary>
    private static IEnumerable<string> Forbidden()
    {
        // The document stays open while the iterator runs, since its members are read lazily
        // between yields.
        using var config = JsonDocument.Parse(Assets.Shared.ReadText(DashboardConfig.AssetName));
        foreach (var member in config.RootElement.EnumerateObject().Where(member => !member.Name.StartsWith('_')))
        {
            yield return member.Name;
            if (member.Name.EndsWith("_port", StringComparison.Ordinal))
            {
                // The number is searched as bare text, so 45000 also matches inside a longer
                // number.
                yield return member.Value.GetInt32().ToString(CultureInfo.InvariantCulture);
            }

            if (member.Name == "guid_abbreviation_key")
            {
                yield return member.Value.GetString()!;
            }
        }

        foreach (var color in ColorScheme.Keys.Select(key => ColorScheme.GetColor(key)).Distinct())
        {
            // White and black are everyone's; any other colour of the scheme is the dashboard's look.
            var (r, g, b) = (color.RedByte, color.GreenByte, color.BlueByte);
            if ((r, g, b) is (255, 255, 255) or (0, 0, 0))
            {
                continue;
            }

            // Red 31, green 111, blue 209 gives "#1F6FD1" and "0x1F, 0x6F, 0xD1". The search
            // ignores case, but the spacing of the second form must match exactly.
            yield return $"#{r:X2}{g:X2}{b:X2}";
            yield return $"0x{r:X2}, 0x{g:X2}, 0x{b:X2}";
        }

        foreach (var name in s_names)
        {
            yield return name;
        }
    }

    /// <summary>
    /// Whole path segments are compared, so a folder named "obj" is left out while one named
    /// "objects" is kept.
    /// </summary>
    private static IEnumerable<string> PlatformSources() =>
        Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Platform"), "*", SearchOption.AllDirectories)
            .Where(file => file.EndsWith(".cs", StringComparison.Ordinal) || file.EndsWith(".csproj", StringComparison.Ordinal))
            .Where(file => !file.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Dashboard.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository, so the platform's sources cannot be read.");
    }
}
