using System.Collections;

namespace Game.App.Resources;

/// <summary>One transfer of a url into a file, run as a routine; reports progress, an error text or success.</summary>
public abstract class DownloadTask
{
    /// <summary>The url to fetch.</summary>
    public string url = "";

    /// <summary>The file to write.</summary>
    public string path = "";

    /// <summary>Called with the progress 0..1.</summary>
    public Action<float>? progrss;

    /// <summary>Called once with the failure's text.</summary>
    public Action<string>? onerror;

    /// <summary>Called once when the file is written.</summary>
    public Action? onsuccess;

    /// <summary>Starts the transfer; the routine ends when the transfer is under way or done.</summary>
    public abstract IEnumerator Start();
}
