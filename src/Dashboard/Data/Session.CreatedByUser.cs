using System.Text.Json;
using Zelvane.Core.Serialization;

namespace Zelvane.Dashboard.Data;

public sealed partial class Session
{
    /// <summary>The name of the therapist who started a session.</summary>
    public sealed class CreatedByUser
    {
        /// <summary>An empty name.</summary>
        public CreatedByUser()
        {
        }

        /// <summary>A name from the portal's form: "firstname", "middlename", "lastname".</summary>
        public CreatedByUser(JsonElement json)
        {
            FirstName = PortalJsonReader.GetText(json, "firstname");
            MiddleName = PortalJsonReader.GetText(json, "middlename");
            LastName = PortalJsonReader.GetText(json, "lastname");
        }

        public string FirstName { get; set; } = string.Empty;

        public string MiddleName { get; set; } = string.Empty;

        public string LastName { get; set; } = string.Empty;
    }
}
