/*
 * Logs purchase messages under an "IAP - " prefix, and only while IAPConstant.ENABLE_DEBUG is
 * Enable.
 */
using Quillane.Engine;

namespace Quillane.Economy;

/// <summary>The purchase library's switchable log.</summary>
public static class IAPUtilities
{
    public static void DebugLog(string? message)
    {
        if (IAPConstant.ENABLE_DEBUG == DebugType.Enable)
            Log.Info("IAP - " + message);
    }
}
