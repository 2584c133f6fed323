namespace Zelvane.Dashboard.API;

/// <summary>Told the address of a request the portal refused for its nonce.</summary>
public delegate void APINonceCheckFailed(string uri);
