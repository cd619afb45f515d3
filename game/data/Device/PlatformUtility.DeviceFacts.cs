using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Tamberly.Engine.Hosting;

namespace Tamberly;

/// <summary>The device facts a support mail reports. None of them names the machine or its user.</summary>
public static partial class PlatformUtility
{
    /// <summary>The operating system's own description of itself.</summary>
    public static string OperatingSystemText => RuntimeInformation.OSDescription;

    /// <summary>The model a desktop can tell honestly: the machine's architecture.</summary>
    public static string DeviceModel => RuntimeInformation.OSArchitecture.ToString();

    /// <summary>The window's size in pixels, (1080, 1920) without an engine.</summary>
    public static (int Width, int Height) WindowPixels
    {
        get
        {
            var size = EngineLoop.Current?.Layout.WindowSize ?? new System.Numerics.Vector2(1080f, 1920f);
            return ((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        }
    }

    /// <summary>The game's version text: the assembly's informational version without its build suffix.</summary>
    public static string AppVersion
    {
        get
        {
            var assembly = typeof(PlatformUtility).Assembly;
            string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(version))
            {
                return assembly.GetName().Version?.ToString() ?? "0";
            }
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>This app's package id (a setting).</summary>
    public static string AppId => GameSettings.Current.AppId;

    internal static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
