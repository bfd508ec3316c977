namespace Quillane.Economy;

/// <summary>The purchase flow's own texts.</summary>
public static class IAPMessage
{
    public const string START_BUY = "LOADING";
    public const string FAIL_PURCHASE = "Purchase Failed";
}
