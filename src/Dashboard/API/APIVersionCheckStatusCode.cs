namespace Zelvane.Dashboard.API;

/// <summary>What the portal says of this app's version, by name in the version check's answer.</summary>
public enum APIVersionCheckStatusCode
{
    OK = 0,
    UPDATE_REQUIRED = 1,
    UPDATE_POSSIBLE = 2,
}
