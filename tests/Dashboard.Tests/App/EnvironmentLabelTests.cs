/*
 * Checks the text that the environment label writes into the Text beside it when its node wakes,
 * and the exception for an enum value that has no text.
 */
using Zelvane.Core.Build;
using Zelvane.Dashboard.App;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.App;

public sealed class EnvironmentLabelTests : HeadlessUITest
{
    [Theory]
    [InlineData(Environment.Production, "")]
    [InlineData(Environment.Staging, "Staging")]
    [InlineData(Environment.Development, "Development")]
    [InlineData(Environment.Offline, "Offline")]
    public void The_label_names_every_build_but_the_production_one_when_it_wakes(Environment environment, string text)
    {
        var node = new Node("Environment", Root);
        // The node is inactive while it is put together, so the label wakes only once its
        // EnvironmentHolder is set. The text "before" shows that production really writes an empty
        // text instead of leaving the old one.
        node.SetActive(false);
        var label = node.AddComponent<Text>();
        label.Value = "before";
        node.AddComponent<EnvironmentLabel>().EnvironmentHolder = new EnvironmentHolder(environment);

        node.SetActive(true);

        Assert.Equal(text, label.Value);
    }

    [Fact]
    public void An_unknown_environment_is_not_implemented()
    {
        var failure = Assert.Throws<NotImplementedException>(() => EnvironmentLabel.TextOf((Environment)9));

        Assert.Equal("Environment not implemented: 9", failure.Message);
    }
}
