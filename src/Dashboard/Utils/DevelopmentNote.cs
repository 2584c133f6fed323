using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Utils;

/// <summary>A note for the people who build the scene; it does nothing.</summary>
public sealed class DevelopmentNote : Component
{
    public string Note { get; set; } = string.Empty;
}
