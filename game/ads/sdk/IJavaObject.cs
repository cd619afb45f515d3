namespace Tamberly.Ads.Sdk;

/// <summary>Marks an object of the simulated Java surface: what the bridge would hand out as a Java object handle.</summary>
public interface IJavaObject
{
}
