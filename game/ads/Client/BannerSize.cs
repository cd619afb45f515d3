namespace ConfigUtility;

/// <summary>The banner size asked of the platform, passed as its integer value; there is no member 0.</summary>
public enum BannerSize
{
    Banner_Smart = 1,
    Banner_Height_50 = 2,
    Banner_Height_90 = 3,
    Banner_320_50 = 4,
    Banner_768_90 = 5,
    Banner_Adaptive = 6,
}
