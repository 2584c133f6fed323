/*
 * Checks which addresses the opener hands to the desktop and how it starts the process. The start
 * function is injected, so no real program runs: the default one records the start info in a list
 * and reports success, and a test can pass one that throws instead.
 */
using System.ComponentModel;
using System.Diagnostics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.SystemServices;

namespace Zelvane.Platform.Tests.SystemServices;

public sealed class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = [];

    private UrlOpener Opener(Func<ProcessStartInfo, bool>? start = null) =>
        new(start ?? (info =>
        {
            _started.Add(info);
            return true;
        }));

    /// <summary>
    /// Addresses are passed on in normalised form: scheme and host in lower case, and a space, bar
    /// or backtick percent-encoded as %20, %7C and %60. Characters such as ; &amp; and $ stay,
    /// which is harmless because no shell reads the argument.
    /// </summary>
    [Theory]
    [InlineData("https://portal.example.org/help", "https://portal.example.org/help")]
    [InlineData("HTTP://Example.org", "http://example.org/")]
    [InlineData("https://example.org/?q=a;b&c=$(id)|x`y` z", "https://example.org/?q=a;b&c=$(id)%7Cx%60y%60%20z")]
    [InlineData("mailto:ann@example.org?subject=Your PIN&body=PIN 1234", "mailto:ann@example.org?subject=Your%20PIN&body=PIN%201234")]
    public void Allowed_addresses_go_to_the_desktop_opener_as_one_argument(string url, string passed)
    {
        Assert.True(Opener().Open(url));

        var info = Assert.Single(_started);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file name, so there is no argument list to
            // check.
            Assert.Equal(passed, info.FileName);
            return;
        }

        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("tel:+3212345678")]
    [InlineData("www.example.org")]
    [InlineData("relative/path")]
    [InlineData("-h")]
    [InlineData("; rm -rf ~")]
    [InlineData("xdg-open")]
    [InlineData("http://")]
    public void Other_addresses_are_refused_with_a_log_line(string url)
    {
        // Captures the log, because a refusal must leave a warning as well as return false without
        // starting anything.
        using var log = Log.Capture();

        Assert.False(Opener().Open(url));

        Assert.Empty(_started);
        Assert.True(log.Contains(LogLevel.Warning, "Refused to open"));
    }

    [Fact]
    public void An_overlong_address_is_refused()
    {
        // The prefix adds 20 characters, so the address is 20 over the limit although its form is
        // allowed.
        Assert.False(Opener().Open("https://example.org/" + new string('a', UrlOpener.MaxLength)));
        Assert.Empty(_started);
    }

    [Fact]
    public void A_missing_opener_is_reported_as_false_without_the_address_in_the_log()
    {
        using var log = Log.Capture();
        // Stands for a system without the opener program: the start throws, and Open must turn
        // that into false and an error entry.
        var opener = Opener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("mailto:ann@example.org?body=PIN 9876"));

        Assert.True(log.Contains(LogLevel.Error, "No such file or directory"));
        // The body may hold a secret such as a PIN, so no log entry may repeat it.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("9876", StringComparison.Ordinal));
    }
}
