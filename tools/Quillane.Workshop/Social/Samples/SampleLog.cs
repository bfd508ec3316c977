using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Basic;

/// <summary>
/// Keeps the lines the world logs while it lives, passing each on to the log as before, and shows the
/// newest ones in a label with markup off: names and messages typed by other players are shown as typed.
/// </summary>
public sealed class SampleLog : Component
{
    private readonly List<string> _lines = [];
    private Action<LogLevel, string>? _passOn;
    private bool _dirty;

    /// <summary>The label that shows the newest lines; none keeps the lines without showing them.</summary>
    public Label? panel;

    /// <summary>How many of the newest lines the panel shows.</summary>
    public int shown = 14;

    /// <summary>Which lines the panel keeps; all when none. Over the running game the panel keeps only its tester's lines.</summary>
    public Func<string, bool>? keep;

    public IReadOnlyList<string> Lines => _lines;

    protected override void OnCreated()
    {
        var world = Node.World!;
        // The game turns its log off once the splash has shown; a developer's panel keeps it on.
        world.ForceLog = true;
        _passOn = world.LogSink;
        world.LogSink = Write;
    }

    protected override void OnDestroyed()
    {
        if (Node.World is { } world && _passOn is not null)
            world.LogSink = _passOn;
    }

    private void Write(LogLevel level, string text)
    {
        if (keep is null || keep(text))
        {
            _lines.Add(level == LogLevel.Info ? text : $"{level}: {text}");
            _dirty = true;
        }
        _passOn?.Invoke(level, text);
    }

    protected override void OnUpdate()
    {
        if (!_dirty || panel is null)
            return;
        _dirty = false;
        panel.RichText = false;
        panel.Text = string.Join("\n", _lines.Skip(Math.Max(0, _lines.Count - shown)));
    }

    /// <summary>How many kept lines are exactly <paramref name="line"/>.</summary>
    public int Count(string line) => _lines.Count(l => l == line);
}
