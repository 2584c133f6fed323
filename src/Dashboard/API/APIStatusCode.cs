namespace Zelvane.Dashboard.API;

/// <summary>The portal's "status" of an answer; <see cref="InternetError"/> is also every failure without a readable answer.</summary>
public enum APIStatusCode
{
    InternetError = 0,
    Ok = 100,
    MissingParameters = 101,
    ObjectNotFound = 102,
    ValidationError = 103,
    CantUpdate = 104,
    LoginIncorrect = 200,
    IncorrectNonce = 201,
}
