namespace Zelvane.Dashboard.API;

/// <summary>The outcome of the version check, and the time from which an update is in use.</summary>
public delegate void APICheckVersionDelegate(APIVersionCheckStatusCode status, DateTime inUseFrom);
