using System.Text.Json;

namespace Zelvane.Dashboard.API;

/// <summary>Receives a portal answer's JSON object; the element is valid only during the call.</summary>
public delegate void APIJSONDelegate(JsonElement answer);
