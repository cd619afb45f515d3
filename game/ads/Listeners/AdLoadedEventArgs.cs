namespace ConfigUtility;

/// <summary>The source and id that a Java <c>onShow</c> callback carries.</summary>
public class AdLoadedEventArgs : EventArgs
{
    public string Source { get; set; } = "";

    public string Id { get; set; } = "";
}
