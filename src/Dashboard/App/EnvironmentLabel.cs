using System.Globalization;
using Zelvane.Core.Build;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.App;

/// <summary>
/// A label that names the build's environment when it is not the production one, so that a screen of a test build
/// is never taken for the real thing. It writes its text once, when it wakes.
/// </summary>
public sealed class EnvironmentLabel : Behaviour
{
    /// <summary>The build's environment, set by the scene builder.</summary>
    public EnvironmentHolder? EnvironmentHolder { get; set; }

    /// <summary>The label written; the text of the label's own node unless the scene builder sets another.</summary>
    public Text? Text { get; set; }

    /// <summary>What the label shows in an environment: nothing in production, else the environment's name.</summary>
    /// <exception cref="NotImplementedException">The value is no environment.</exception>
    public static string TextOf(Environment environment) => environment switch
    {
        Environment.Production => string.Empty,
        Environment.Staging => "Staging",
        Environment.Development => "Development",
        Environment.Offline => "Offline",
        _ => throw new NotImplementedException(
            string.Format(CultureInfo.InvariantCulture, "Environment not implemented: {0}", environment)),
    };

    protected override void Awake()
    {
        base.Awake();
        var holder = EnvironmentHolder ?? throw new InvalidOperationException($"{this} has no environment holder.");
        var label = Text ?? GetComponent<Text>() ?? throw new InvalidOperationException($"{this} has no text to write.");
        label.Value = TextOf(holder.Environment);
    }
}
