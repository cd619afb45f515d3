namespace Tamberly;

/// <summary>The end of a GET request: its outcome, the error text when it failed, and the body when it succeeded.</summary>
public sealed record HttpGetResult(HttpGetOutcome Outcome, string? Error, string? Body)
{
    public bool IsSuccess => Outcome == HttpGetOutcome.Success;

    public static HttpGetResult Success(string body) => new(HttpGetOutcome.Success, null, body);

    public static HttpGetResult HttpError(string error) => new(HttpGetOutcome.HttpError, error, null);

    public static HttpGetResult NetworkError(string error) => new(HttpGetOutcome.NetworkError, error, null);
}
