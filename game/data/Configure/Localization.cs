namespace Tamberly;

/// <summary>The text table of one language: display texts by key.</summary>
public sealed class Localization
{
    public Dictionary<string, string> localization;

    public Localization()
    {
        localization = new Dictionary<string, string>();
    }

    public Localization(Dictionary<string, string> localization)
    {
        this.localization = localization;
    }
}
