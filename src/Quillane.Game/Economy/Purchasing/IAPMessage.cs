namespace Quillane.Economy;

/// <summary>The purchase flow's own texts.</summary>
public static class IAPMessage
{
    public const string START_BUY = "LOADING";
    public const string FAIL_PURCHASE = "Purchase Failed";

    /// <summary>What the offer popups put on the loading panel as their buy control is pressed.</summary>
    public const string OFFER_LOADING = "Loading...";
}
