using Quillane.Engine;

namespace Quillane.Economy;

public enum DebugType
{
    Enable = 0,
    Disable = 1,
}

/// <summary>The purchase library's switchable log.</summary>
public static class IAPUtilities
{
    public static DebugType ENABLE_DEBUG { get; set; } = DebugType.Disable;

    public static void DebugLog(string? message)
    {
        if (ENABLE_DEBUG == DebugType.Enable)
            Log.Info("IAP - " + message);
    }
}
