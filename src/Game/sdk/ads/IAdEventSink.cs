namespace Game.Sdk;

/// <summary>Where an advert platform reports: once when it is ready, then every advert event (on the main thread).</summary>
public interface IAdEventSink
{
    /// <summary>The platform can load and show.</summary>
    void OnPlatformReady();

    /// <summary>One advert event.</summary>
    void OnAdEvent(AdEvent e);
}
