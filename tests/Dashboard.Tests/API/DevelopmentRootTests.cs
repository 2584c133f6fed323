/*
 * Sends a patient search through an online client on the development root and checks that it
 * arrives at the test portal.
 */
using Zelvane.Dashboard.Data;
using Zelvane.TestPortal;

namespace Zelvane.Dashboard.Tests.API;

public sealed class DevelopmentRootTests : OnlineClientTest
{
    [Fact]
    public void A_development_client_whose_root_the_environment_variable_overrides_reaches_the_test_portal()
    {
        Portal.Route("patient/find", _ => PortalAnswer.Ok());
        var log = new CallbackLog();

        Client.GetPatients("", patients => log.Succeeded(patients), log.Failed);
        Await(log);

        Assert.Equal(Portal.Root, Config.DevelopmentPortalRoot);
        Assert.Equal(Portal.Root + "api/", Client.ApiBaseURI);
        Assert.Equal("patient/find", Assert.Single(Portal.Requests).Path);
        // An answer without patients reaches the success callback as an empty array, not as null.
        Assert.Empty(log.Value<Patient[]>());
    }
}
