/// <summary>
/// The skip listeners' shared base; this part holds the record that keeps which listener enabled the
/// skip button and on which level, stored per language and mode as {"type":n,"level":n}.
/// </summary>
public abstract partial class SkipLevelButtonListenerBase
{
    /// <summary>Which listener enabled the skip button.</summary>
    public enum EventType
    {
        LongTime = 0,
        NoValid = 1,
        ManyErrors = 2,
        ManyProps = 3,
    }

    /// <summary>The stored record; its members are written in this order.</summary>
    public sealed class Data
    {
        public EventType type = EventType.LongTime;

        /// <summary>The 0-based level on which the button was enabled; -1 for none.</summary>
        public int level = -1;

        public Data()
        {
        }

        public Data(EventType type, int level)
        {
            this.type = type;
            this.level = level;
        }

        /// <summary>The record read when none is stored, which never shows the button.</summary>
        public static Data Default => new(EventType.LongTime, -1);
    }
}
