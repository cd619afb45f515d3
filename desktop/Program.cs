namespace Tamberly.Desktop;

/// <summary>Starts the game in a native window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
