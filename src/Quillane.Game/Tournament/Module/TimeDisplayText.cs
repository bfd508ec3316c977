using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Tournament.Utilities;

/// <summary>
/// Mirrors a shared text into a label while started; it is told of each change, so it costs nothing between them.
/// It goes on while the label is hidden, so a label shown again without a new start (the board's countdown after
/// a lost connection comes back) never stands still on an old time.
/// </summary>
public sealed class TimeDisplayText : Component
{
    public Label? text;
    public SharedValue<string>? timeValue;
    private SharedValue<string>? _mirrored;

    public void StartMirroring(SharedValue<string> value)
    {
        StopMirroring();
        timeValue = value;
        _mirrored = value;
        value.Changed += Copy;
        Copy(value.Value);
    }

    public void StopMirroring()
    {
        if (_mirrored is not null)
            _mirrored.Changed -= Copy;
        _mirrored = null;
    }

    private void Copy(string value)
    {
        if (text is null || text.IsDestroyed)
        {
            StopMirroring();
            return;
        }
        text.Text = value;
    }

    protected override void OnDestroyed() => StopMirroring();
}
