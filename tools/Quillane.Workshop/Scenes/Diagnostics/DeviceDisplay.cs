namespace Quillane.Workshop.Scenes;

/// <summary>The display's scale factor, fixed at 1 for test scenes.</summary>
public static class DeviceDisplay
{
    public static float scaleFactor => 1;
}
