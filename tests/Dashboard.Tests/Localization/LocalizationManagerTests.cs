/*
 * Runs a LocalizationManager on a link fixture and checks that a headset hears the current
 * language when it links and that all linked headsets hear a later change. The localizer's
 * language is static state, so the test puts English back even when an assertion fails.
 */
using Zelvane.Core.Networking.Events.Localization;
using Zelvane.Dashboard.Localization;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Localization;

public sealed class LocalizationManagerTests
{
    [Fact]
    public void Each_new_link_hears_the_current_language_and_a_change_reaches_every_linked_headset()
    {
        using var link = new ExchangeFixture();
        var node = new Node("Localization");
        var manager = node.AddComponent<LocalizationManager>();
        // Both managers are assigned before the scene loads, so the component has them once it
        // starts running.
        manager.NetworkManager = link.Network;
        manager.EventsManager = link.Events;
        SceneManager.Register("Test/LocalizationManager", scene => scene.AddRoot(node));
        Pump.Complete(link.Host, SceneManager.LoadAsync("Test/LocalizationManager", LoadSceneMode.Additive), "the scene to load");
        link.Host.Step();
        try
        {
            var (first, _) = link.Link();
            first.ReadFramesThrough(Wire.Write(new LanguageChangeEvent("en-US")));
            var (second, _) = link.Link();
            second.ReadFramesThrough(Wire.Write(new LanguageChangeEvent("en-US")));

            Assert.True(Localizer.SetLanguage("ar-SA"));

            var arabic = Wire.Write(new LanguageChangeEvent("ar-SA"));
            first.ReadFramesThrough(arabic);
            second.ReadFramesThrough(arabic);
            // One broadcast per new link and a single one for the change, although two headsets
            // receive it.
            Assert.Equal(["en-US", "en-US", "ar-SA"],
                link.Network.Broadcasts.OfType<LanguageChangeEvent>().Select(change => change.LanguageCode));

            // A destroyed manager must no longer react: switching back to English leaves the count
            // at three.
            node.Destroy();
            Localizer.SetLanguage("en-US");
            Assert.Equal(3, link.Network.Broadcasts.OfType<LanguageChangeEvent>().Count());
        }
        finally
        {
            Localizer.SetLanguage("en-US");
        }
    }
}
