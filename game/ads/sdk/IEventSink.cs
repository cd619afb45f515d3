namespace Tamberly.Ads.Sdk;

/// <summary>Takes every event the simulated services receive (the local event log). Any thread.</summary>
public interface IEventSink
{
    void Write(EventEntry entry);
}
