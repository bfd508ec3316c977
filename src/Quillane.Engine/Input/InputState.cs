using System.Collections.Concurrent;
using System.Numerics;

namespace Quillane.Engine.Input;

/// <summary>
/// The pointer as game code sees it during one tick. Events are queued by the window from any thread
/// and consumed tick by tick; a press is always seen held for at least one tick before its release,
/// so a click whose press and release fall in one frame is never lost.
/// </summary>
public sealed class InputState
{
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private InputEvent? _deferred;
    private readonly List<Key> _keys = [];
    private readonly System.Text.StringBuilder _text = new();

    public Vector2 Position { get; private set; } = new(-1, -1);
    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }
    public Vector2 PressPosition { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText => _text.ToString();
    public IReadOnlyList<Key> KeysDown => _keys;

    public void Enqueue(InputEvent e) => _queue.Enqueue(e);

    public bool HasPending => _deferred is not null || !_queue.IsEmpty;

    internal void BeginTick()
    {
        Pressed = Released = false;
        Wheel = 0f;
        _keys.Clear();
        _text.Clear();
        if (_deferred is { } d)
        {
            _deferred = null;
            if (!Apply(d))
                return;
        }
        while (_queue.TryPeek(out var e))
        {
            if (e.Kind == InputKind.PointerUp && Pressed)
            {
                // Hold the release until the next tick so the press is seen.
                _queue.TryDequeue(out _);
                _deferred = e;
                return;
            }
            if (e.Kind == InputKind.PointerDown && Released)
                return; // a second click waits for the next tick
            _queue.TryDequeue(out _);
            Apply(e);
        }
    }

    private bool Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.PointerDown:
                Position = PressPosition = e.Position;
                Held = Pressed = true;
                break;
            case InputKind.PointerMove:
                Position = e.Position;
                break;
            case InputKind.PointerUp:
                Position = e.Position;
                if (Held)
                    Released = true;
                Held = false;
                break;
            case InputKind.Wheel:
                Position = e.Position;
                Wheel += e.Wheel;
                break;
            case InputKind.Text:
                _text.Append(e.Text);
                break;
            case InputKind.KeyDown:
                _keys.Add(e.Key);
                break;
        }
        return true;
    }
}
