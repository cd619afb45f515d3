namespace ConfigUtility;

/// <summary>Where the banner view sits, passed as its integer value; there is no member 0.</summary>
public enum BannerPosition
{
    Top = 1,
    Bottom = 2,
}
