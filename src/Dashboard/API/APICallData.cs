using Zelvane.Platform.Net;

namespace Zelvane.Dashboard.API;

/// <summary>One portal request waiting its turn: where it goes, its form, its callbacks, and whether it sends the nonce.</summary>
public sealed record APICallData(
    string URI,
    HttpForm Form,
    APIJSONDelegate? OnSuccess,
    APIErrorDelegate? OnFail,
    APINonceCheckFailed? OnNonceCheckFail,
    bool SendNonce);
