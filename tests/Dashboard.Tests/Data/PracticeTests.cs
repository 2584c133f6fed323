/*
 * Checks how a practice record turns its stored logo path into an address below a given root, and
 * how its text form changes once headsets are assigned. The records are parsed by PortalJson.Read,
 * which disposes the JSON document before it returns, so a Practice must hold its own values by
 * the time they are compared.
 */
using Zelvane.Core.Data;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Tests.Data;

public class PracticeTests
{
    private const string LogoRoot = "https://portal.example.org/cdn/";

    /// <summary>
    /// "practices/../../x" climbs above the root and gives an empty address. "practices/../3/logo"
    /// climbs only back to the root, so it is accepted, and its dots stay in the address
    /// unresolved.
    /// </summary>
    [Theory]
    [InlineData("""{"practice_id": 3, "name": "Fysio Oost", "logo": "practices/3/logo"}""", "https://portal.example.org/cdn/practices/3/logo.png")]
    [InlineData("""{"practice_id": 3, "name": "Fysio Oost", "logo": ""}""", "")]
    [InlineData("""{"practice_id": 3, "name": "Fysio Oost"}""", "")]
    [InlineData("""{"practice_id": 3, "logo": "../../admin/secret"}""", "")]
    [InlineData("""{"practice_id": 3, "logo": "..\\..\\admin"}""", "")]
    [InlineData("""{"practice_id": 3, "logo": "practices/../../x"}""", "")]
    [InlineData("""{"practice_id": 3, "logo": "practices/../3/logo"}""", "https://portal.example.org/cdn/practices/../3/logo.png")]
    public void The_logo_address_is_the_logo_root_the_logo_and_png_or_empty_without_a_logo_or_outside_the_root(string json, string logoURL)
    {
        Assert.Equal(logoURL, PortalJson.Read(json, element => new Practice(element, LogoRoot)).LogoURL);
    }

    [Fact]
    public void The_text_form_counts_the_headsets_once_loaded_and_a_missing_name_is_none()
    {
        var practice = PortalJson.Read("""{"practice_id": "12"}""", json => new Practice(json, LogoRoot));
        string before = practice.ToString();
        bool loadedBefore = practice.AreHeadsetsLoaded;

        // Until this assignment the count is written as -1, which keeps "not loaded" apart from a
        // real number of headsets.
        practice.Headsets = [new HeadsetData(1, "GUID-1", true), new HeadsetData(2, "GUID-2", true)];

        Assert.Null(practice.Name);
        Assert.Equal(("[ZAZerero] ID=12, Name=, HMDs=-1", false), (before, loadedBefore));
        Assert.Equal(("[ZAZerero] ID=12, Name=, HMDs=2", true), (practice.ToString(), practice.AreHeadsetsLoaded));
        Assert.Equal("[ZAZerero] ID=4, Name=Demo, HMDs=-1", new Practice(4, "Demo", "").ToString());
    }
}
