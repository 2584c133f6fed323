/*
 * Checks that placeholders such as {[error-code]} in a translation are filled from the global
 * parameters, and that labels already shown follow a new value without a host step. Error codes
 * are set as localized parameters, so a code that is itself a term shows its translation; other
 * parameters do so only on request.
 */
using Zelvane.Dashboard.Localization;
using Zelvane.Platform.Localization;

namespace Zelvane.Dashboard.Tests.Localization;

public sealed class LocalizationGlobalParametersManagerTests : IDisposable
{
    private readonly LocalizationFixture _fixture = new(
        "Errors.Portal,\"The portal answered with error {[error-code]}.\"\n" +
        "Errors.Timeout,the time-out\n" +
        "Clients.Header,Patient {[client name]}\n");

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void An_error_code_shows_in_a_shown_label_that_names_it_and_follows_a_new_code()
    {
        var label = _fixture.Label("Errors.Portal");

        LocalizationFixture.Manager.SetErrorCode("E102");
        Assert.Equal("The portal answered with error E102.", label.Value);

        LocalizationFixture.Manager.SetErrorCode("E003");
        Assert.Equal("The portal answered with error E003.", label.Value);
    }

    /// <summary>
    /// "E102" has no row in the catalog and shows as it is, while "Errors.Timeout" is a term and
    /// shows as "the time-out". A null code is stored as an empty string, which leaves "error ." in
    /// the label.
    /// </summary>
    [Theory]
    [InlineData("E102", "E102")]
    [InlineData("Errors.Timeout", "the time-out")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_error_code_is_always_set_localized(string? code, string shown)
    {
        var label = _fixture.Label("Errors.Portal");

        LocalizationFixture.Manager.SetErrorCode(code);

        Assert.True(Localizer.GlobalParameters.TryGet("error-code", out var parameter));
        Assert.Equal(new LocalizationParameter(code ?? "", Localize: true), parameter);
        Assert.Equal($"The portal answered with error {shown}.", label.Value);
    }

    [Theory]
    [InlineData(true, "Patient the time-out")]
    [InlineData(false, "Patient Errors.Timeout")]
    public void A_value_shows_translated_only_when_it_is_set_localized(bool localize, string shown)
    {
        var label = _fixture.Label("Clients.Header");

        LocalizationFixture.Manager.SetParameter(LocalizationParameterName.ClientName, "Errors.Timeout", localize);

        Assert.Equal(shown, label.Value);
    }
}
