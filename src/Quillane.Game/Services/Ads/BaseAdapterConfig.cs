namespace Quillane.Services;

/// <summary>The ad adapter's settings: first delay, request interval, the network key and the unit ids.</summary>
public class BaseAdapterConfig
{
    public float AdsFirstDelayTime = 10;
    public float AdsRequestInterval = 30;
}
