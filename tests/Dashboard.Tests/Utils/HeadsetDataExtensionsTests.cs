/*
 * Checks that a headset's addresses, name and abbreviated id are published as global localization
 * parameters, which localized labels then use. The fixture supplies a one-entry text table and the
 * parameters manager, and is disposed after each test. SetLocalizedParameters writes into the
 * shared Localizer.GlobalParameters, from which the tests read back values, order and the localize
 * flag.
 */
using Zelvane.Core.Data;
using Zelvane.Core.Utils;
using Zelvane.Dashboard.Tests.Localization;
using Zelvane.Dashboard.Utils.Extensions;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class HeadsetDataExtensionsTests : IDisposable
{
    private static readonly string[] s_names = ["Ipaddress", "hmd-ipaddress", "hmd-ipaddresses", "hmd-name", "hmd-id"];

    private readonly LocalizationFixture _fixture = new("Headsets.Linked,\"{[hmd-name]} ({[hmd-id]}) at {[hmd-ipaddresses]}\"\n");

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_five_headset_parameters_are_set_localized_in_order()
    {
        var headset = new HeadsetData(7, "5c1f9a1e-guid", "Room 2", HeadsetType.Quest3, true,
            ["fe80::1"], ["192.168.1.20", "10.0.0.5"]);
        var order = new List<string>();
        // On each change, names that have just become readable are appended once, so the list ends
        // up in the order in which they were set.
        Localizer.GlobalParameters.Changed += () =>
            order.AddRange(s_names.Where(name => !order.Contains(name) && Localizer.GlobalParameters.TryGet(name, out _)));
        // Created before any parameter is set, so its final text depends on values that arrive
        // later.
        var label = _fixture.Label("Headsets.Linked");

        headset.SetLocalizedParameters();

        // The fe80::1 list is passed first to the constructor, yet its address comes last in the
        // joined text.
        const string addresses = "192.168.1.20, 10.0.0.5, fe80::1";
        var id = GUIDUtils.AbbreviateGUID("5c1f9a1e-guid");
        Assert.Equal(s_names, order);
        Assert.Equal([addresses, addresses, addresses, "Room 2", id], s_names.Select(Value));
        Assert.All(s_names, name => Assert.True(Localizer.GlobalParameters.TryGet(name, out var parameter) && parameter.Localize));
        Assert.Equal($"Room 2 ({id}) at {addresses}", label.Value);
    }

    [Fact]
    public void A_headset_without_name_or_addresses_sets_empty_texts()
    {
        new HeadsetData(8, "guid", isActive: true).SetLocalizedParameters();

        // The range leaves out hmd-id, the fifth name, because this headset does have an id text.
        Assert.Equal(["", "", "", ""], s_names[..4].Select(Value));
    }

    [Fact]
    public void Without_the_manager_nothing_is_set_and_the_log_says_so()
    {
        using var log = Log.Capture();
        // With the manager's node gone, the call must log an error rather than throw.
        LocalizationFixture.Manager.Node.Destroy();

        new HeadsetData(8, "guid", "Room 3", HeadsetType.Quest2, true, null, null).SetLocalizedParameters();

        Assert.Equal(0, Localizer.GlobalParameters.Count);
        Assert.True(log.Contains(LogLevel.Error, "LocalizationGlobalParametersManager"));
    }

    /// <summary>
    /// The marker keeps a missing parameter apart from one set to an empty text.
    /// </summary>
    private static string Value(string name) =>
        Localizer.GlobalParameters.TryGet(name, out var parameter) ? parameter.Value : "(not set)";
}
