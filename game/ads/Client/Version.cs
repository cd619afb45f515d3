namespace ConfigUtility;

/// <summary>The client's version texts; nothing reads them.</summary>
public static class Version
{
    public static string Build => "2.0";

    public static string IosVersion => "3.4.8";
}
