using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Levels;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// Shows each goal icon in turn and photographs the screen under the icon's name into "Export/" in
/// the profile folder: the given sprites, or every pack's icons when none are given.
/// </summary>
public sealed class ExportImage : Component
{
    public Func<List<Sprite>> dataGoals = DataGoals.GetAllIcon;
    public Image? img;
    public List<Sprite> listImage = [];

    protected override void OnStart() => PlayAll();

    public void PlayAll() => StartCoroutine(Export());

    private IEnumerator Export()
    {
        var sprites = listImage.Count > 0 ? listImage : dataGoals();
        foreach (var sprite in sprites)
        {
            yield return Wait.Seconds(0.2f);
            if (img is not null)
                img.Sprite = sprite;
            CaptureScreen(sprite.Name);
        }
    }

    public void CaptureScreen(string screenshotName)
    {
        var folder = Path.Combine(World.Current.Options.ProfileFolder ?? Path.GetTempPath(), "Export");
        Directory.CreateDirectory(folder);
        World.Current.CaptureScreen?.Invoke(Path.Combine(folder, screenshotName + ".png"));
        Log.Info("Screenshot captured as: " + screenshotName);
    }
}
