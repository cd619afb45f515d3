namespace Tamberly.Services;

public sealed partial class GameServices
{
    // The GET service of HttpGet; null: the desktop client.
    internal IHttpGetService? httpGet;
}
