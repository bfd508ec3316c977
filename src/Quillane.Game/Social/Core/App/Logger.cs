using Quillane.Engine;

namespace SocialServices;

/// <summary>The module's log, gated by the switches of its settings asset: info lines off and error lines on by default.</summary>
public static class Logger
{
    public static void Log(string info)
    {
        if (SocialServicesScriptable.I.EnableInfoLog)
            Quillane.Engine.Log.Info(info);
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (SocialServicesScriptable.I.EnableInfoLog)
            Quillane.Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }

    public static void LogWarning(string info)
    {
        if (SocialServicesScriptable.I.EnableInfoLog)
            Quillane.Engine.Log.Warning(info);
    }

    public static void LogError(string error)
    {
        if (SocialServicesScriptable.I.EnableErrorLog)
            Quillane.Engine.Log.Error(error);
    }
}
