// Stand-ins until the runtime branch lands; removed at the merge.
namespace Tamberly.Engine
{
    /// <summary>
    /// Components are stored as given, with no clamping, and equality compares all four, so two
    /// colours with zero alpha but different r are unequal.
    /// </summary>
    public readonly record struct Color(float r, float g, float b, float a)
    {
        public static Color White => new(1, 1, 1, 1);
        /// <summary>
        /// Black at zero alpha, so averaging it with White per component, as TrailRenderer does
        /// between points, gives 0.5 in all four: a half-transparent grey, not a faded white.
        /// </summary>
        public static Color Clear => new(0, 0, 0, 0);
        public static Color Black => new(0, 0, 0, 1);
    }
}
namespace Tamberly.Engine.Diagnostics
{
    public static class Log
    {
        public static void Message(string m) { }
        public static void Warning(string m) { }
        public static void Error(string m, Exception? e = null) { }
    }
}
namespace Tamberly.Engine.Resources
{
    public sealed class Sprite { public string Name = ""; }
    public sealed class AudioClip { public string Name = ""; public string Path = ""; }
}
