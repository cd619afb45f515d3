namespace ConfigUtility;

/// <summary>The error message of a native ad's Java <c>onFailure</c> callback.</summary>
public class AdErrorEventArgs : EventArgs
{
    public string ErrorMsg { get; set; } = "";
}
