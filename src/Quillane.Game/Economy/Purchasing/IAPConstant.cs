namespace Quillane.Economy;

public enum DebugType
{
    Enable = 0,
    Disable = 1,
}

/// <summary>The purchase library's switches, set by the purchase manager when it starts.</summary>
public static class IAPConstant
{
    /// <summary>Whether the library's debug lines are written.</summary>
    public static DebugType ENABLE_DEBUG { get; set; } = DebugType.Disable;
}
