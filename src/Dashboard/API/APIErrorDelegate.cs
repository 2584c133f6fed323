namespace Zelvane.Dashboard.API;

/// <summary>Receives a failed request's code (0 when no readable answer came, else the portal's status) and its error text.</summary>
public delegate void APIErrorDelegate(int code, string? message);
