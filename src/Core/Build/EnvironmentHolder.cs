using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Platform.Content;

namespace Zelvane.Core.Build;

/// <summary>
/// The data asset that carries the build's environment; scene components that need the environment hold it.
/// The build writes the shipped copy from its BuildEnvironment property.
/// </summary>
public sealed class EnvironmentHolder
{
    public const string AssetName = "EnvironmentHolder";

    public EnvironmentHolder(Environment environment) => Environment = environment;

    public Environment Environment { get; }

    /// <summary>Loads the shipped asset: {"environment": "Production" | "Staging" | "Development" | "Offline"}.</summary>
    public static EnvironmentHolder Load(Assets? assets = null)
    {
        using JsonDocument document = ContentJson.Parse(assets ?? Assets.Shared, AssetName);
        return new EnvironmentHolder(ContentJson.GetEnum<Environment>(document.RootElement, "environment", AssetName));
    }
}
