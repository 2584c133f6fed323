/*
 * Tests UserSettings.GetCountriesList, its static cache and the loading popup shown while a
 * request runs. Lookup starts a call and records in _heard whichever callback is invoked; the held
 * portal keeps the request waiting until the test makes it succeed or fail. Driver steps then let
 * the popup appear or close. Because the cache is static and outlives a test instance, the
 * constructor and Dispose both clear it.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Panels.Communication;
using Zelvane.WidgetFixture.Scenes.Requests;

namespace Zelvane.Dashboard.Tests.Data;

/// <summary>The country list, fetched once behind a loading popup and then answered from the cache.</summary>
public sealed class CountriesListTests : RequestPanelTest
{
    private static readonly (string Code, string Name)[] s_countries = [("nl", "Netherlands"), ("be", "Belgium")];

    private readonly List<string> _heard = [];

    public CountriesListTests() => UserSettings.ClearCountriesList();

    public override void Dispose()
    {
        UserSettings.ClearCountriesList();
        base.Dispose();
    }

    [Fact]
    public void The_first_lookup_asks_the_portal_behind_a_loading_popup_and_the_next_is_answered_from_the_cache()
    {
        Lookup();
        Driver.Step();
        Assert.True(LoadingShows);
        Assert.Equal(string.Empty, Popup.ActivePopup!.Data!.Data.TitleTerm);

        // The brackets hand over the country array as a single result value; the same instance
        // ends up in the cache.
        Portal.Single().Succeed([s_countries]);
        Driver.Step();
        Assert.False(LoadingShows);
        // No step follows this lookup, so a cached answer must reach the callback during the call
        // itself.
        Lookup();

        Assert.Equal(["2 countries", "2 countries"], _heard);
        Assert.Single(Portal.Requests);
        Assert.Same(s_countries, UserSettings.Countries);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void After_the_cache_is_cleared_the_next_lookup_asks_the_portal_again()
    {
        Lookup();
        Portal.Single().Succeed([s_countries]);

        UserSettings.ClearCountriesList();
        Lookup();

        Assert.Null(UserSettings.Countries);
        // Requests also keeps the answered request, while Waiting holds just the one still open.
        Assert.Equal(["GetCountryList", "GetCountryList"], Portal.Requests.Select(request => request.Operation));
        Assert.Single(Portal.Waiting);
    }

    [Fact]
    public void An_error_reaches_the_error_callback_closes_the_popup_and_caches_nothing()
    {
        Lookup();
        Driver.Step();

        Portal.Single().Fail(0, "no connection");
        Driver.Step();

        Assert.Equal(["error 0: no connection"], _heard);
        Assert.False(LoadingShows);
        Assert.Null(UserSettings.Countries);
        // With nothing cached after the error, this lookup must leave a new request waiting.
        Lookup();
        Assert.Single(Portal.Waiting);
    }

    [Fact]
    public void A_second_lookup_while_the_first_runs_asks_again_and_each_popup_closes_with_its_own_answer()
    {
        Lookup();
        Lookup();
        Driver.Step();
        (string, string)[] later = [("de", "Germany")];

        // The cache is filled only by an answer, so both lookups sent a request. Answering the
        // first leaves the second's popup open, and the second answer then replaces the cached
        // list.
        Portal.Waiting.First().Succeed([s_countries]);
        Driver.Step(2);
        Assert.True(LoadingShows);
        Portal.Single().Succeed([later]);
        Driver.Step(2);

        Assert.Equal(["2 countries", "1 countries"], _heard);
        Assert.Same(later, UserSettings.Countries);
        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void A_lookup_without_a_portal_client_is_a_programming_error_and_shows_no_popup()
    {
        HeldPortal.Uninstall();

        // The exception leaves the call directly, without passing through the error callback; the
        // step afterwards would bring up a popup if one had been asked for.
        Assert.Throws<InvalidOperationException>(Lookup);
        Driver.Step();

        Assert.Null(Popup.ActivePopup);
    }

    private void Lookup() => UserSettings.GetCountriesList(
        countries => _heard.Add($"{countries.Count} countries"),
        (code, message) => _heard.Add($"error {code}: {message}"));
}
